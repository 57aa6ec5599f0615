namespace Fennick.Engine;

/// <summary>What one window event did.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved.</summary>
    PointerMove,

    /// <summary>The left button went down.</summary>
    PointerDown,

    /// <summary>The left button went up.</summary>
    PointerUp,

    /// <summary>Wheel notches (positive away from the user).</summary>
    Wheel,

    KeyDown,

    KeyUp,

    /// <summary>Characters typed.</summary>
    Text,
}
