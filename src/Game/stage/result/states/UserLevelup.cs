/*
 * Compares the player's level before the play with the current one and opens a chain of level-up
 * windows, or goes straight to Coin when nothing was gained. Each window's pop callback opens the
 * next.
 */
namespace Quenby.ResultState;

/// <summary>A player level-up window per level gained.</summary>
public sealed class UserLevelup : StateBase
{
    public UserLevelup(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        var before = ResultData.UserLevelBeforePlay;
        var after = UserData.Instance.Level.CurrentValue;
        if (before >= after)
        {
            OnFinished();
            return;
        }

        OpenUserLevel(before, after);
        // Called once with the final level, while the first window is still open, not once per
        // step.
        ExternalSdk.PlayGames.UnlockLevelAchivement(after);
    }

    /// <summary>One window per level step, each after the previous one has closed.</summary>
    public void OpenUserLevel(int levelInitial, int levelEnd)
    {
        if (levelInitial >= levelEnd)
        {
            OnFinished();
            return;
        }

        var window = Push(_presenter.UserLevelupWindow);
        // Levels 4 to 6 show 4 to 5, then 5 to 6, and then finish.
        window.OnPoppedFromStack += () => OpenUserLevel(levelInitial + 1, levelEnd);
        window.Show(levelInitial, levelInitial + 1);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeState(typeof(Coin));

    public override void Dispose()
    {
    }
}
