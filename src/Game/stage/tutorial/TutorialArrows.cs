using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The tutorial's pointers on the head-up display and the opening cover of a new player's first visit.</summary>
public static class TutorialArrows
{
    public const int OpeningSortingOrder = 30;
    public const float ArrowSize = 96f;
    private const float Bob = 18f;

    public enum Side
    {
        Above,
        Left,

        /// <summary>Right of the target, pointing left at it.</summary>
        Right,
    }

    /// <summary>An arrow beside a button, pointing at it and bobbing; hidden until the script shows it.</summary>
    public static SceneObject? Beside(Button? button, Side side)
    {
        if (button?.Transform is not RectTransform target || target.Parent is not { } parent)
        {
            return null;
        }

        var offset = side == Side.Above
            ? new Vector2(0, (target.SizeDelta.Y / 2f) + (ArrowSize * 0.7f))
            : new Vector2(-(target.SizeDelta.X / 2f) - (ArrowSize * 0.7f), 0);
        var arrow = Pointer(parent.Object, button.Object.Name + "TutorialArrow", target.AnchoredPosition + offset, side);
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>A bobbing arrow at a point of its parent, pointing at a target below it, right of it or left of it.</summary>
    public static SceneObject Pointer(SceneObject parent, string name, Vector2 at, Side side)
    {
        var arrow = UiKit.Rect(parent, name, new Vector2(ArrowSize), at);
        var image = arrow.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        image.Color = new Color(1f, 0.82f, 0.2f);
        image.RaycastTarget = false;

        // the arrow picture points down
        arrow.LocalRotation = side switch
        {
            Side.Above => 0f,
            Side.Left => 90f,
            _ => -90f,
        };
        var direction = side switch
        {
            Side.Above => new Vector2(0, Bob),
            Side.Left => new Vector2(-Bob, 0),
            _ => new Vector2(Bob, 0),
        };
        arrow.TweenAnchorPosition(arrow.AnchoredPosition + direction, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(arrow);
        return arrow.Object;
    }

    /// <summary>A bright full-screen haze over the village, faded out by the controller.</summary>
    public static CanvasGroup Opening()
    {
        var canvas = new SceneObject("TutorialOpening").AddComponent<Canvas>();
        canvas.SortingOrder = OpeningSortingOrder;
        canvas.Object.AddComponent<CanvasScaler>();
        var haze = UiKit.Stretch(canvas.Object, "Haze");
        UiKit.Fill(haze, new Color(1f, 0.97f, 0.88f));
        var group = canvas.Object.AddComponent<CanvasGroup>();
        canvas.Object.SetActive(false);
        return group;
    }
}
