namespace Fennick.Engine.Animation;

/// <summary>Keeps one per-frame hook registered on the current game loop (a fresh loop gets it again).</summary>
internal sealed class LoopHook
{
    private readonly int _order;
    private readonly Action _hook;

    public LoopHook(int order, Action hook)
    {
        _order = order;
        _hook = hook;
    }

    public void Ensure()
    {
        var loop = GameLoop.Current;
        if (loop is null || loop.HasFrameHook(_hook))
        {
            return;
        }

        loop.AddFrameHook(_order, _hook);
    }
}
