namespace Fennick.Engine.Animation;

/// <summary>A named state playing a clip (by clip name, so override controllers can swap it) at a speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, string? clipName = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        ClipName = clipName;
        Speed = speed;
        Id = Animator.StringToHash(name);
    }

    public string Name { get; }

    /// <summary>The stable id of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int Id { get; }

    public string? ClipName { get; }

    public float Speed { get; }
}
