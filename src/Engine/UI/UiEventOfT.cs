namespace Fennick.Engine.UI;

/// <summary>A list of listeners taking a value; a listener that throws is logged and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerSet<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"UI listener failed: {ex}");
            }
        }
    }
}
