namespace Quenby;

/// <summary>The lottery screen's actions: draw one, draw six, show the rates, besides back.</summary>
public sealed class LotteryEvent : BaseEvent
{
    public Action? OnDrawOnce { get; set; }

    public Action? OnDrawMulti { get; set; }

    public Action? OnLotteryInfo { get; set; }
}
