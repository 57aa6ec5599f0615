using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What one run of the game holds: one context per engine state, made on first use and ended with its state. The
/// game's static entry points read the current one, as the engine's do its state. Its services are grouped by
/// concern in the partial files beside this one; each starts as the game's own binding, so a test replaces only
/// what reaches the outside world.
/// </summary>
public sealed partial class GameContext
{
    private static readonly EngineSlot<GameContext> s_current = new(static () => new GameContext(), static c => c.End());

    private readonly List<Action> _ends = [];

    private GameContext()
    {
    }

    /// <summary>The context of the current engine state.</summary>
    public static GameContext Current => s_current.Value;

    /// <summary>Runs when a new engine state replaces this context's one.</summary>
    internal void OnEnd(Action end) => _ends.Add(end);

    private void End()
    {
        for (var i = _ends.Count - 1; i >= 0; i--)
        {
            _ends[i]();
        }

        _ends.Clear();
    }
}
