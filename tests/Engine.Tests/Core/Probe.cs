/*
 * Turns engine callbacks into "name:callback" lines, so a test can assert their order. Tests that
 * share one list between probes must assign Journal before the first callback they want to see
 * there.
 */
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

/// <summary>A behaviour that writes each callback it gets to a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public Action<Probe>? Created { get; set; }

    protected override void OnCreated()
    {
        // Written before the handler runs, so whatever the handler logs comes after it.
        Write("created");
        Created?.Invoke(this);
    }

    protected override void OnEnabled() => Write("enabled");

    protected override void OnFirstFrame() => Write("first");

    protected override void OnUpdate() => Write("update");

    protected override void OnLateUpdate() => Write("late");

    protected override void OnFixedUpdate() => Write("fixed");

    protected override void OnDisabled() => Write("disabled");

    protected override void OnDestroyed() => Write("destroyed");

    private void Write(string what) => Journal.Add($"{Object.Name}:{what}");
}
