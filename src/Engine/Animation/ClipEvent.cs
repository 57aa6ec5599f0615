namespace Fennick.Engine.Animation;

/// <summary>
/// A call, at a time (seconds) of a clip, of the named method on the animator's object: a method of that name with no
/// parameter, or one string, int or float parameter (given <see cref="Text"/> or <see cref="Number"/>).
/// </summary>
public sealed record ClipEvent(float Time, string Function, string? Text = null, float Number = 0f);
