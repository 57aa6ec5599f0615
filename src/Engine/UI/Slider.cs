/*
 * Turns a pointer's place along the control's rectangle into a number, and shows that number by
 * moving the anchors of a fill and a handle. Presses, drags and assignments to the value all end
 * in one setter, which limits, rounds, stores, redraws and then notifies. The limits and rounding
 * are applied only while a value is being set, so configure them first.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along its rectangle (left to right).</summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// An empty or reversed range gives 0, which also avoids dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Track(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) => Track(pointer);

    public void OnDrag(PointerEvent pointer) => Track(pointer);

    protected override void OnCreated() => UpdateVisuals();

    private void Track(PointerEvent pointer)
    {
        if (!IsInteractable || Transform is not RectTransform rect || !rect.ScreenPointToLocalPoint(pointer.Position, pointer.Camera, out var local))
        {
            return;
        }

        var area = rect.Rect;
        // Clamped so a drag past either edge holds the end value. With a range of 10 to 20 and a
        // width of 200, 50 units from the left gives 0.25, hence 12.5.
        var t = area.Width > 0f ? Math.Clamp((local.X - area.X) / area.Width, 0f, 1f) : 0f;
        Value = MinValue + ((MaxValue - MinValue) * t);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its bounds are reversed and passes NaN through, so the bounds are
        // ordered and NaN becomes the minimum.
        var clamped = Math.Clamp(float.IsNaN(value) ? MinValue : value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            // Halves go to the even neighbour: 12.5 becomes 12, 13.5 becomes 14.
            clamped = MathF.Round(clamped);
        }

        // Compared after rounding, so dragging within one whole step raises no event.
        if (clamped == _value)
        {
            return;
        }

        // Stored and drawn before the event, so listeners read the new value.
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            // Both X anchors meet at the value; the Y anchors stay as laid out.
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}
