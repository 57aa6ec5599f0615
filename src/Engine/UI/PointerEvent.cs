using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and was pressed, what it hit, whether it drags.</summary>
public sealed class PointerEvent
{
    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object of the graphic under the pointer (null over nothing).</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object of the graphic the press started on.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>The camera of the canvas hit (null for overlay canvases).</summary>
    public Camera? Camera { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True once the press moved past the drag threshold: it will not click.</summary>
    public bool MovedPastThreshold { get; internal set; }
}
