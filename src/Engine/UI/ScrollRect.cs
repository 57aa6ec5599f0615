using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside its own rectangle (the viewport) by dragging, with inertia, clamped at the
/// edges. The content is kept at the viewport's top-left (pivot top-left); <see cref="ScrollOffset"/> is how far it
/// is scrolled: right and down in UI units. The mouse wheel over it scrolls it by <see cref="WheelStepUnits"/> per notch
/// (along its vertical axis when it has one).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>UI units one wheel notch scrolls.</summary>
    public const float WheelStepUnits = 120f;

    private static readonly EngineSlot<List<ScrollRect>> s_liveSlot = new(static () => []);
    private RectTransform? _content;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _lastLocal;

    private static List<ScrollRect> LiveScrolls => s_liveSlot.Value;

    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            PrepareContent();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>Raised with the new offset whenever it changes.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform Viewport => (RectTransform)Transform;

    /// <summary>Largest offset on each axis: how far the content reaches past the viewport.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (_content is null)
            {
                return Vector2.Zero;
            }

            var content = _content.Size;
            var view = Viewport.Size;
            return new Vector2(Horizontal ? Math.Max(0f, content.X - view.X) : 0f, Vertical ? Math.Max(0f, content.Y - view.Y) : 0f);
        }
    }

    public Vector2 ScrollOffset
    {
        get => _content is null ? Vector2.Zero : new Vector2(-_content.AnchoredPosition.X, _content.AnchoredPosition.Y);
        set => SetOffset(value);
    }

    /// <summary>0 at the top (or left), 1 at the bottom (or right).</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y > 0f ? ScrollOffset.Y / MaxOffset.Y : 0f;
        set => SetOffset(new Vector2(ScrollOffset.X, value * MaxOffset.Y));
    }

    public float HorizontalNormalizedPosition
    {
        get => MaxOffset.X > 0f ? ScrollOffset.X / MaxOffset.X : 0f;
        set => SetOffset(new Vector2(value * MaxOffset.X, ScrollOffset.Y));
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent pointer)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        // from the press, so the content follows the finger from where it went down
        Viewport.ScreenPointToLocalPoint(pointer.PressPosition, pointer.Camera, out _lastLocal);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragging || !Viewport.ScreenPointToLocalPoint(pointer.Position, pointer.Camera, out var local))
        {
            return;
        }

        var delta = local - _lastLocal;
        _lastLocal = local;
        var step = new Vector2(Horizontal ? -delta.X : 0f, Vertical ? delta.Y : 0f);
        SetOffset(ScrollOffset + step);
        var dt = Math.Max(Time.UnscaledDelta, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, step / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Scrolls by wheel notches (positive away from the user: towards the top, or the left).</summary>
    public void ScrollByWheel(float notches)
    {
        if (_dragging || _content is null)
        {
            return;
        }

        StopMovement();
        var step = notches * WheelStepUnits;
        SetOffset(Vertical ? ScrollOffset - new Vector2(0f, step) : ScrollOffset - new Vector2(step, 0f));
    }

    protected override void OnCreated() => PrepareContent();

    protected override void OnEnabled() => LiveScrolls.Add(this);

    protected override void OnDisabled()
    {
        LiveScrolls.Remove(this);
        _dragging = false;
    }

    protected override void OnLateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || _content is null)
        {
            return;
        }

        var dt = Time.UnscaledDelta;
        var before = ScrollOffset;
        SetOffset(before + (_velocity * dt));
        var after = ScrollOffset;
        _velocity *= MathF.Pow(DecelerationRate, dt);

        // stopped at an edge, or too slow to see
        if (after.X == before.X)
        {
            _velocity.X = 0f;
        }

        if (after.Y == before.Y)
        {
            _velocity.Y = 0f;
        }

        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// The wheel at a screen point: the scroll view holding the top-most UI target there scrolls (or, with no target
    /// there, the latest enabled scroll view whose viewport holds the point). True when something scrolled.
    /// </summary>
    internal static bool ScrollUnder(Vector2 screen, float notches)
    {
        if (LiveScrolls.Count == 0)
        {
            return false;
        }

        UiSystem.UpdateLayout();
        ScrollRect? target = null;
        if (UiSystem.Raycast(screen) is { } hit)
        {
            for (var t = hit.Transform; t is not null && target is null; t = t.Parent)
            {
                target = t.Object.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll ? scroll : null;
            }
        }
        else
        {
            for (var i = LiveScrolls.Count - 1; i >= 0 && target is null; i--)
            {
                var scroll = LiveScrolls[i];
                var camera = scroll.Object.GetComponentInParent<Canvas>()?.DrawCamera;
                target = scroll.Viewport.ContainsScreenPoint(screen, camera) ? scroll : null;
            }
        }

        target?.ScrollByWheel(notches);
        return target is not null;
    }

    private void SetOffset(Vector2 offset)
    {
        if (_content is null)
        {
            return;
        }

        var max = MaxOffset;
        var clamped = Vector2.Clamp(offset, Vector2.Zero, max);
        var position = new Vector2(-clamped.X, clamped.Y);
        if (_content.AnchoredPosition != position)
        {
            _content.AnchoredPosition = position;
            OnValueChanged.Invoke(clamped);
        }
    }

    private void PrepareContent()
    {
        if (_content is null)
        {
            return;
        }

        var size = _content.Size;
        _content.Pivot = new Vector2(0f, 1f);
        if (Vertical && !Horizontal)
        {
            _content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, size.Y), _content.AnchoredPosition);
        }
        else if (Horizontal && !Vertical)
        {
            _content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(size.X, 0f), _content.AnchoredPosition);
        }
        else
        {
            _content.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), size, _content.AnchoredPosition);
        }
    }
}
