/*
 * Compares the spot's level before the play with its saved progress and either opens the level-up
 * windows or goes straight on to ResidentEncount. The windows chain through their pop callbacks,
 * so the state ends when the last one is popped.
 */
namespace Quenby.ResultState;

/// <summary>A spot level-up window per level the spot gained.</summary>
public sealed class SpotLevelup : StateBase
{
    public SpotLevelup(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        var spot = ResultData.SpotId;
        var before = ResultData.SpotLevelBeforePlay;
        var after = UserData.Instance.SpotData.GetProgress(spot).Level;
        if (before < after)
        {
            OpenSpotLevelup(spot, before, after);
            _view.SkipSpotAnimation(ResultData);
            return;
        }

        OnFinished();
    }

    /// <summary>One window per level step, each after the previous one has closed.</summary>
    public void OpenSpotLevelup(int spotId, int levelInitial, int levelEnd)
    {
        if (levelInitial >= levelEnd)
        {
            OnFinished();
            return;
        }

        var window = Push(_presenter.SpotLevelupWindow);
        // Levels 1 to 3 give windows 1 to 2 and 2 to 3; the call with 3 and 3 finishes.
        window.OnPoppedFromStack += () => OpenSpotLevelup(spotId, levelInitial + 1, levelEnd);
        window.Show(spotId, levelInitial, levelInitial + 1);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeState(typeof(ResidentEncount));

    public override void Dispose()
    {
    }
}
