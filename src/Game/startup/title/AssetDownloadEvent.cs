namespace Quenby;

public sealed class AssetDownloadEvent : BaseEvent
{
    /// <summary>True for the next tip, false for the previous one.</summary>
    public Action<bool>? OnChangeTips { get; set; }
}
