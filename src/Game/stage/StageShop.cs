namespace Quenby;

/// <summary>
/// Where the stage opens the item shop for a booster the player lacks. The shop's tabs: 1 hint, 2 extend time.
/// Until the item shop is built this opens nothing and answers false; the stage then stays paused under its
/// pause popup and resumes when the player closes it.
/// </summary>
public static class StageShop
{
    public const int BoosterHintTab = 1;
    public const int BoosterExtendTimeTab = 2;

    /// <summary>Opens the shop on a tab as opened from a stage; <paramref name="onClosed"/> runs when it has left the stack.</summary>
    public static bool Open(int tab, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        _ = tab;
        return false;
    }
}
