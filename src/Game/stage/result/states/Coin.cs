namespace Quenby.ResultState;

/// <summary>The coin card; a run without a play time has no clear-time card.</summary>
public sealed class Coin : StateBase
{
    public Coin(StateBase other)
        : base(other) => _event.OnCoinAnimationFinished += OnFinished;

    public override void OnStart() => _view.PlayCoinAnimation(ResultData);

    public override void OnSkipped() => _view.SkipCoinAnimation(ResultData);

    public override void OnFinished() => ChangeState(ResultData.GameTime <= 0 ? typeof(Drop) : typeof(Ranking));

    public override void Dispose() => _event.OnCoinAnimationFinished -= OnFinished;
}
