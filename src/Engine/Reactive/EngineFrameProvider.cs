using R3;

namespace Fennick.Engine.Reactive;

/// <summary>R3's frame source on the game loop: its work items run once per frame, after routines and before tweens.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    public const int FrameHookOrder = 50;

    private readonly EngineSlot<List<IFrameRunnerWorkItem>> _itemsSlot = new(static () => []);
    private readonly Animation.LoopHook _hook;

    private EngineFrameProvider()
    {
        _hook = new Animation.LoopHook(FrameHookOrder, Run);
    }

    public static EngineFrameProvider Instance { get; } = new();

    private List<IFrameRunnerWorkItem> Items => _itemsSlot.Value;

    /// <summary>Work items waiting to run.</summary>
    public int Count => Items.Count;

    public override long GetFrameCount() => Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _hook.Ensure();
        Items.Add(callback);
    }

    private void Run()
    {
        var frame = GetFrameCount();
        var count = Items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = Items[i];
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
                Items[kept++] = item;
            }
        }

        // items registered while running stay after the kept ones
        Items.RemoveRange(kept, count - kept);
    }
}
