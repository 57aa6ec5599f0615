namespace Quenby;

public sealed class CustomerSupportEvent : BaseEvent
{
    public Action? OnOpenInfo { get; set; }

    public Action? OnChangeDevice { get; set; }

    public Action? OnHelp { get; set; }

    public Action? OnCleanCache { get; set; }

    public Action? OnPrivacyPolicy { get; set; }

    public Action? OnUserCenter { get; set; }

    /// <summary>The opener's completion, handed on to the user center.</summary>
    public Action? OnUserCenterComplete { get; set; }
}
