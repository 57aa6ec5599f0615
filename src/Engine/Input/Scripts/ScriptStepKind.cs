namespace Fennick.Engine.Scripting;

/// <summary>The steps a play script is made of.</summary>
public enum ScriptStepKind
{
    /// <summary><c>wait SECONDS</c> of game frame time.</summary>
    Wait,

    /// <summary><c>frames N</c>.</summary>
    Frames,

    /// <summary><c>until scene NAME [SECONDS]</c>: the active scene has this name.</summary>
    UntilScene,

    /// <summary><c>until screen NAME [SECONDS]</c>: a screen root of this name shows on a screen stack.</summary>
    UntilScreen,

    /// <summary><c>until text "…" [SECONDS]</c>: an active label shows this text.</summary>
    UntilText,

    /// <summary><c>tap X Y</c> in the reference canvas.</summary>
    TapAt,

    /// <summary><c>tap "…"</c>: the top-most active button or label showing this text.</summary>
    TapText,

    /// <summary><c>drag X1 Y1 X2 Y2 SECONDS</c>.</summary>
    Drag,

    /// <summary><c>wheel N [X Y]</c>: notches away from the user (negative towards).</summary>
    Wheel,

    /// <summary><c>key NAME</c>: a key pressed and released.</summary>
    Key,

    /// <summary><c>type "…"</c>.</summary>
    Type,

    /// <summary><c>shot FILE.png</c>: the current frame as a picture.</summary>
    Shot,

    /// <summary>
    /// <c>realtime</c>: from here on every frame keeps the target rate, for input that comes from outside the script.
    /// </summary>
    RealTime,

    /// <summary><c>quit</c>: the script ends here and the game closes.</summary>
    Quit,
}
