using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A tutorial highlight (a dimming mask with a window, or an arrow) that fades in and out; it never takes a touch.</summary>
public sealed class TutorialHighlight : Behaviour
{
    public const float FadeSeconds = 0.3f;

    internal CanvasGroup? _group;

    public RectTransform? Rect => Transform as RectTransform;

    public void Show()
    {
        Object.SetActive(true);
        Tweening.Kill(this);
        if (_group is { } group)
        {
            group.Alpha = 0f;
            group.TweenFade(1f, FadeSeconds).SetIgnoreTimeScale(true).SetTarget(this);
        }
    }

    public void Hide()
    {
        Tweening.Kill(this);
        _group?.TweenFade(0f, FadeSeconds).SetIgnoreTimeScale(true).SetTarget(this);
    }

    public void Close()
    {
        Tweening.Kill(this);
        Object.SetActive(false);
    }

    protected override void OnDestroyed() => Tweening.Kill(this);

    /// <summary>A highlight object under the parent; hidden until shown.</summary>
    public static TutorialHighlight Create(SceneObject parent, string name, System.Numerics.Vector2 size, System.Numerics.Vector2 position)
    {
        var rect = UiKit.Rect(parent, name, size, position);
        var group = rect.Object.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        group.Interactable = false;
        var highlight = rect.Object.AddComponent<TutorialHighlight>();
        highlight._group = group;
        rect.Object.SetActive(false);
        return highlight;
    }
}
