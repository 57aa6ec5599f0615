using QN.tool;

namespace QN;

/// <summary>
/// Handlers without duplicates, called last-registered first. The walk reads the list anew at every index,
/// so a handler may remove itself (or any handler after it) while it runs; one added during a walk runs
/// from the next dispatch on.
/// </summary>
internal sealed class HandlerList<TArg>(string tag)
{
    private readonly List<Action<TArg>> _handlers = [];

    public int Count => _handlers.Count;

    public void Regist(Action<TArg> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_handlers.Contains(action))
        {
            _handlers.Add(action);
        }
    }

    public void Unregist(Action<TArg> action) => _handlers.Remove(action);

    public void Dispatch(TArg arg)
    {
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (i >= _handlers.Count)
            {
                continue;
            }

            try
            {
                _handlers[i](arg);
            }
            catch (Exception ex)
            {
                // One failing handler must not starve the others of this frame.
                Debug.LogException(ex, tag);
            }
        }
    }

    public void Clear() => _handlers.Clear();
}
