using R3;

namespace Quenby;

/// <summary>The lottery on the screen stack; it leaves the stack once its view has hidden.</summary>
public sealed class Lottery : ScreenGroup<LotteryEvent, LotteryPresenter, LotteryView>
{
    /// <summary>What the screen shows of the player state, ended with the screen.</summary>
    public CompositeDisposable Subscriptions { get; } = [];

    /// <summary>Pushes the lottery on the global stack and opens it on a lottery.</summary>
    public static Lottery OpenOnGlobalStack(int gachaId)
    {
        var stack = GlobalCanvas.UIStack;
        var lottery = stack.Push(LotteryScreens.Lottery(stack.Root), true);
        lottery.Open(gachaId);
        return lottery;
    }

    public void Open(int gachaId) => _presenter?.Open(gachaId);

    /// <summary>Takes the screen off its stack at once (tests and the map's scene change).</summary>
    public void Close() => PopSelf();

    protected override void OnDestroyed() => Subscriptions.Dispose();
}
