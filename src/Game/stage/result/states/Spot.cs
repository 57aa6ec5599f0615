/*
 * Runs the spot animation and goes to SpotLevelup on its finished event; a skip is passed to the
 * view and does not change the state itself.
 */
namespace Quenby.ResultState;

/// <summary>The spot card's bar from before the play to now.</summary>
public sealed class Spot : StateBase
{
    public Spot(StateBase other)
        : base(other) => _event.OnSpotAnimationFinished += OnFinished;

    public override void OnStart() => _view.PlaySpotAnimation(ResultData);

    public override void OnSkipped() => _view.SkipSpotAnimation(ResultData);

    public override void OnFinished() => ChangeState(typeof(SpotLevelup));

    public override void Dispose() => _event.OnSpotAnimationFinished -= OnFinished;
}
