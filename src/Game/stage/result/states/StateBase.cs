namespace Quenby.ResultState;

/// <summary>
/// One step of the result screen. A state finishes on one action of the event bag (or a window or delay) and names
/// the next state by its type; the presenter disposes it before the next one starts.
/// </summary>
public abstract class StateBase : IDisposable
{
    protected readonly ResultModel _model;
    protected readonly ResultPresenter _presenter;
    protected readonly IResultView _view;
    protected readonly ResultEvent _event;

    protected StateBase(ResultModel model, ResultPresenter presenter, IResultView view, ResultEvent events)
    {
        _model = model;
        _presenter = presenter;
        _view = view;
        _event = events;
    }

    protected StateBase(StateBase other)
        : this(other._model, other._presenter, other._view, other._event)
    {
    }

    public PuzzleResultData ResultData => _model.ResultData;

    public abstract void OnStart();

    public abstract void OnSkipped();

    public abstract void OnFinished();

    public abstract void Dispose();

    protected void ChangeState(Type next) => _presenter.ChangeState(_presenter.StateFactory.Create(next, this));

    /// <summary>The next state starts after a 1 s wait.</summary>
    protected void ChangeStateWithWait(Type next)
    {
        var wait = (Wait)_presenter.StateFactory.Create(typeof(Wait), this);
        wait.NextState = next;
        _presenter.ChangeState(wait);
    }

    /// <summary>Pushes a copy of a window template on the global screen stack; the copy is destroyed when popped.</summary>
    protected static T Push<T>(Func<Fennick.Engine.Transform?, T> template)
        where T : UIGroup => GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);

    /// <summary>The next state starts and is skipped at once.</summary>
    protected void ChangeStateAndSkip(Type next)
    {
        ChangeState(next);
        _event.OnSkip?.Invoke();
    }
}
