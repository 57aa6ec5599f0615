/*
 * Holds a boolean state and keeps the checkmark object's active flag in step with it. Clicks and
 * both setters go through Set, which does nothing when the state is unchanged.
 */
namespace Fennick.Engine.UI;

/// <summary>An on/off control: a click flips it; the <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        // Only clicks depend on IsInteractable; code can still set the state.
        if (IsInteractable)
        {
            IsOn = !_isOn;
        }
    }

    /// <summary>
    /// Applies the starting state, which no change through Set would otherwise show.
    /// </summary>
    protected override void OnCreated() => ShowCheckmark();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowCheckmark();
        // The state and checkmark are updated first, so a listener that reads IsOn sees the new
        // value.
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { IsDestroyed: false } checkmark)
        {
            checkmark.Object.SetActive(_isOn);
        }
    }
}
