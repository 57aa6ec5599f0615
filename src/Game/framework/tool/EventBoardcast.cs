namespace QN.tool;

/// <summary>
/// Keyed event bus: one handler list per key. The publisher passes an invoker that calls each handler
/// with the event's arguments.
/// </summary>
public sealed class EventBoardcast<TKey, TDelegate>
    where TKey : notnull
    where TDelegate : notnull
{
    private readonly Dictionary<TKey, EventFunc<TDelegate>> dic_delegate = [];

    public void RegistDelegate(TKey key, TDelegate? fun)
    {
        if (fun is null)
        {
            return;
        }

        if (!dic_delegate.TryGetValue(key, out var handlers))
        {
            handlers = new EventFunc<TDelegate>();
            dic_delegate[key] = handlers;
        }

        handlers.Regist(fun);
    }

    public void Broadcast(TKey key, Action<TDelegate>? action)
    {
        if (dic_delegate.TryGetValue(key, out var handlers))
        {
            handlers.Invoke(action);
        }
    }

    public EventFunc<TDelegate>? GetDelegate(TKey key) => dic_delegate.GetValueOrDefault(key);

    public void RemoveAllDelegate() => dic_delegate.Clear();
}
