namespace Quenby.ResultState;

/// <summary>The screen's entry and clear effect; a tap leaves the spot card's run out.</summary>
public sealed class Show : StateBase
{
    public Show(ResultModel model, ResultPresenter presenter, IResultView view, ResultEvent events)
        : base(model, presenter, view, events) => _event.OnShowAnimationFinished += OnFinished;

    public override void OnStart() => _view.Show(ResultData);

    public override void OnSkipped()
    {
        _view.SkipSpotAnimation(ResultData);
        ChangeStateWithWait(typeof(SpotLevelup));
    }

    public override void OnFinished() => ChangeState(ResultData.NoSpotLevel ? typeof(SpotLevelup) : typeof(Spot));

    public override void Dispose() => _event.OnShowAnimationFinished -= OnFinished;
}
