using System.Numerics;

namespace Fennick.Engine.Scripting;

/// <summary>
/// One line of a play script. Points are in the 1920×1080 reference canvas, from its top-left corner; <see cref="Text"/>
/// holds the scene, screen, label text, typed text or file name the step names.
/// </summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind, string Source)
{
    /// <summary>Seconds an <c>until</c> waits when the line gives none.</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>Seconds to wait or drag, or an <c>until</c>'s time-out.</summary>
    public double Seconds { get; init; }

    public int Frames { get; init; }

    public string Text { get; init; } = "";

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    /// <summary>Whether a wheel step names where the pointer is.</summary>
    public bool HasPoint { get; init; }

    public int Notches { get; init; }

    public Key Key { get; init; }
}
