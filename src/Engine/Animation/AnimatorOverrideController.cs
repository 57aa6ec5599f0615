namespace Fennick.Engine.Animation;

/// <summary>A base controller with some clips replaced, by clip name; everything else is the base's.</summary>
public sealed class AnimatorOverrideController : AnimatorControllerBase
{
    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);
    private readonly string _name;

    public AnimatorOverrideController(string name, AnimatorControllerBase baseController)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(baseController);
        _name = name;
        BaseController = baseController;
    }

    public override string Name => _name;

    public AnimatorControllerBase BaseController { get; }

    public override AnimatorController Definition => BaseController.Definition;

    public IReadOnlyDictionary<string, AnimationClip> Overrides => _overrides;

    /// <summary>The clip played in place of the base's clip of that name (null removes the override).</summary>
    public AnimationClip? this[string clipName]
    {
        get => _overrides.GetValueOrDefault(clipName);
        set
        {
            if (value is null)
            {
                _overrides.Remove(clipName);
            }
            else
            {
                _overrides[clipName] = value;
            }
        }
    }

    public override AnimationClip? FindClip(string clipName) =>
        _overrides.TryGetValue(clipName, out var clip) ? clip : BaseController.FindClip(clipName);
}
