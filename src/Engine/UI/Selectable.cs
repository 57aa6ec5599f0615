namespace Fennick.Engine.UI;

/// <summary>
/// Base of the controls: interactable unless switched off or under a non-interactable canvas group; tints its target
/// graphic for normal, pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _pressed;
    private bool _tinted;
    private Color _baseColor;
    private Color _applied;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Tint();
        }
    }

    /// <summary>Whether it takes input now (interactable, enabled, and every canvas group above allows it).</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInput(Object);

    /// <summary>The graphic tinted by state (the graphic on the same object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            Tint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        _pressed = IsInteractable;
        Tint();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        _pressed = false;
        Tint();
    }

    protected override void OnEnabled() => Tint();

    private void Tint()
    {
        var graphic = TargetGraphic;
        if (graphic is null || IsDestroyed)
        {
            return;
        }

        var tint = !_interactable || !CanvasGroup.AllowsInput(Object) ? DisabledColor : _pressed ? PressedColor : NormalColor;

        // the graphic's own colour (as set by its owner) is kept and multiplied
        if (!_tinted || graphic.Color != _applied)
        {
            _baseColor = graphic.Color;
            _tinted = true;
        }

        _applied = _baseColor * tint;
        graphic.Color = _applied;
    }
}
