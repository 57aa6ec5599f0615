using R3;

namespace Fennick.Engine.Reactive;

/// <summary>R3's frame source on the game loop: its work items run once per frame, after routines and before tweens.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    public const int FrameHookOrder = 50;

    private readonly List<IFrameRunnerWorkItem> _items = [];
    private readonly Animation.LoopHook _hook;

    private EngineFrameProvider()
    {
        _hook = new Animation.LoopHook(FrameHookOrder, Run);
        HeadlessHost.RegisterReset(_items.Clear);
    }

    public static EngineFrameProvider Instance { get; } = new();

    /// <summary>Work items waiting to run.</summary>
    public int Count => _items.Count;

    public override long GetFrameCount() => Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _hook.Ensure();
        _items.Add(callback);
    }

    private void Run()
    {
        var frame = GetFrameCount();
        var count = _items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            bool again;
            try
            {
                again = item.MoveNext(frame);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"per-frame observable failed: {ex}");
                again = false;
            }

            if (again)
            {
                _items[kept++] = item;
            }
        }

        // items registered while running stay after the kept ones
        _items.RemoveRange(kept, count - kept);
    }
}
