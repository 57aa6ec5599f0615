/*
 * Plays the ranking animation and moves to Drop when its finished event arrives; a skip only tells
 * the view, so leaving the state still depends on that event.
 */
namespace Quenby.ResultState;

/// <summary>The clear-time card; it sends nothing to the server.</summary>
public sealed class Ranking : StateBase
{
    public Ranking(StateBase other)
        : base(other) => _event.OnRankingAnimationFinished += OnFinished;

    public override void OnStart() => _view.PlayRankingAnimation(ResultData);

    public override void OnSkipped() => _view.SkipRankingAnimation(ResultData);

    public override void OnFinished() => ChangeState(typeof(Drop));

    public override void Dispose() => _event.OnRankingAnimationFinished -= OnFinished;
}
