namespace Fennick.Engine.UI;

/// <summary>A control that runs its click listeners on a click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
