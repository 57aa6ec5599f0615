namespace Fennick.Engine.UI;

/// <summary>A list of listeners a control calls; a listener that throws is logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly ListenerSet<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"UI listener failed: {ex}");
            }
        }
    }
}
