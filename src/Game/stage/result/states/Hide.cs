namespace Quenby.ResultState;

/// <summary>The end: the view hides and the map scene loads.</summary>
public sealed class Hide : StateBase
{
    public Hide(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        _view.Hide(true);
        GlobalCanvas.Transition(SceneName.Map, null);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished()
    {
    }

    public override void Dispose()
    {
    }
}
