/*
 * Points the player at one button by building a look-alike under the overlay, deactivating the
 * real one and placing an arrow beside the look-alike. Open does this set-up; a tap then goes
 * through the inherited Hide, whose animation ends in a pop from the stack. The pop callbacks
 * reactivate the real button first and run the caller's action after it.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>
/// The tutorial pointer: a copy of a real button above a dimmed screen with an arrow at it. A tap on the copy (or the
/// back key) closes the overlay; the real button, hidden meanwhile, is active again before the caller's action runs.
/// </summary>
public sealed class UINavigator : UIGroupWindow
{
    private const float TopMargin = 200f;

    private RectTransform? _leftArrow;
    private RectTransform? _rightArrow;
    private RectTransform? _buttonArea;
    private Button? _target;

    public RectTransform? LeftArrow => _leftArrow;

    public RectTransform? RightArrow => _rightArrow;

    public Button? Copy { get; private set; }

    public void Open(Button navigationTarget, Action? OnPoppedFromStack, bool keepWorldPosition)
    {
        ArgumentNullException.ThrowIfNull(navigationTarget);
        // The area is both the copy's parent and the bounds for the near-top test. With none set,
        // the overlay's own transform serves and must be a RectTransform, or the cast throws.
        var area = _buttonArea ?? (RectTransform)Transform;
        var copyRoot = CopyOf(navigationTarget.Object, area.Object);
        var copy = (RectTransform)copyRoot.Transform;
        // Otherwise the copy keeps the source's anchored position, now measured against the area
        // instead of the old parent.
        if (keepWorldPosition)
        {
            copy.Position = navigationTarget.Transform.Position;
        }

        _target = navigationTarget;
        // CopyOf carries over looks but no behaviour, so the button is added here and its only
        // action is to hide the overlay.
        Copy = copyRoot.GetComponent<Button>() ?? copyRoot.AddComponent<Button>();
        Copy.OnClick.RemoveAllListeners();
        Copy.OnClick.AddListener(Hide);
        navigationTarget.Object.SetActive(false);
        // Appended behind the handler from OnCreated; delegates run in the order added, so the
        // real button is active by then. The parameter shadows the property, hence the "this".
        this.OnPoppedFromStack += OnPoppedFromStack;
        // the overlay was made this frame: bring its rectangles up to date first
        UiSystem.UpdateLayout();
        PlaceArrows(copy, area);
    }

    protected override void OnCreated()
    {
        // Reads the target when the pop happens, so it can be subscribed before Open has set one.
        OnPoppedFromStack += () => _target?.Object.SetActive(true);
    }

    private void PlaceArrows(RectTransform copy, RectTransform area)
    {
        var p = new Vector2(copy.LocalPosition.X, copy.LocalPosition.Y);
        var r = copy.Rect;
        // Right of the area's origin the arrow goes at the copy's left edge, otherwise at its
        // right edge. With p (300, 0) and a rect of X -100 and YMax 40, the right arrow lands at
        // (200, 40). An X of exactly 0 takes the left arrow.
        if (p.X > 0)
        {
            _leftArrow?.Object.SetActive(false);
            if (_rightArrow is null)
            {
                return;
            }

            _rightArrow.Object.SetActive(true);
            // With an area YMax of 960 the limit is 760: a copy anchored at 800 gets the arrow
            // below it, one at exactly 760 does not.
            if (copy.AnchoredPosition.Y > area.Rect.YMax - TopMargin)
            {
                // near the top: below the copy, pointing up
                Place(_rightArrow, p + new Vector2(r.X - 50, r.Y - 30));
                // Negating the absolute value keeps the arrow flipped however often this runs: a Y
                // scale of 1 or -1 both give -1.
                _rightArrow.LocalScale = _rightArrow.LocalScale with { Y = -Math.Abs(_rightArrow.LocalScale.Y) };
            }
            else
            {
                Place(_rightArrow, p + new Vector2(r.X, r.YMax));
            }
        }
        else
        {
            _rightArrow?.Object.SetActive(false);
            if (_leftArrow is not null)
            {
                _leftArrow.Object.SetActive(true);
                Place(_leftArrow, p + new Vector2(r.XMax, r.YMax));
            }
        }
    }

    private static void Place(RectTransform arrow, Vector2 at) => arrow.LocalPosition = new Vector3(at, arrow.LocalPosition.Z);

    /// <summary>A copy of a button's look: its rectangles, images and labels, child by child.</summary>
    private static SceneObject CopyOf(SceneObject source, SceneObject parent)
    {
        var copy = new SceneObject(source.Name, parent);
        if (source.Transform is RectTransform from)
        {
            var rect = copy.AddComponent<RectTransform>();
            rect.Set(from.AnchorMin, from.AnchorMax, from.Pivot, from.SizeDelta, from.AnchoredPosition);
            rect.LocalScale = from.LocalScale;
            rect.LocalRotation = from.LocalRotation;
        }

        if (source.GetComponent<Image>() is { } image)
        {
            var to = copy.AddComponent<Image>();
            to.Sprite = image.Sprite;
            to.Type = image.Type;
            to.Color = image.Color;
            to.RaycastTarget = image.RaycastTarget;
        }

        if (source.GetComponent<Text>() is { } text)
        {
            var to = copy.AddComponent<Text>();
            to.Value = text.Value;
            to.Font = text.Font;
            to.FontSize = text.FontSize;
            to.Alignment = text.Alignment;
            to.Color = text.Color;
            // Labels never take touches, whatever the source says, while images keep their
            // source's setting.
            to.RaycastTarget = false;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).Object;
            // An inactive child is left out with its whole subtree. The root is not tested, so an
            // inactive button is still copied.
            if (child.ActiveSelf)
            {
                CopyOf(child, copy);
            }
        }

        return copy;
    }
}
