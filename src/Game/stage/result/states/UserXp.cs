/*
 * Plays the experience animation and goes to UserLevelup on its finished event; a skip only
 * reaches the view, and the event still ends the state.
 */
namespace Quenby.ResultState;

/// <summary>The experience card's bar over the levels gained.</summary>
public sealed class UserXp : StateBase
{
    public UserXp(StateBase other)
        : base(other) => _event.OnXpAnimationFinished += OnFinished;

    public override void OnStart() => _view.PlayXpAnimation(ResultData);

    public override void OnSkipped() => _view.SkipXpAnimation(ResultData);

    public override void OnFinished() => ChangeState(typeof(UserLevelup));

    public override void Dispose() => _event.OnXpAnimationFinished -= OnFinished;
}
