using Fennick.Engine.Animation;

namespace Fennick.Engine.UI;

/// <summary>Alpha, interactability and pointer blocking for an object and everything below it (nested groups multiply).</summary>
public sealed class CanvasGroup : Behaviour, IAnimatableAlpha
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below take no input while false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below are no pointer targets while false.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Whether the controls on <paramref name="target"/> may take input (every group above allows it).</summary>
    public static bool AllowsInput(SceneObject target)
    {
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            var group = t.Object.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
