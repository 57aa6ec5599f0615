namespace Fennick.Engine.Animation;

/// <summary>What an animator plays: a controller, or an override controller that swaps some of its clips.</summary>
public abstract class AnimatorControllerBase
{
    /// <summary>The controller whose states, parameters and transitions are used.</summary>
    public abstract AnimatorController Definition { get; }

    public abstract string Name { get; }

    /// <summary>The clip played under a clip name, or null.</summary>
    public abstract AnimationClip? FindClip(string clipName);
}
