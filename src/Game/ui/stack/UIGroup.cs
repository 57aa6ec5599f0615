using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Anything that can be pushed on the screen stack.</summary>
public class UIGroup : Behaviour
{
    public const string SortingLayerUI = "UI";

    private Canvas? _canvas;

    /// <summary>The canvas of the group's own object (added on first use when the template has none).</summary>
    public Canvas Canvas => _canvas ??= Object.GetComponent<Canvas>() ?? Object.AddComponent<Canvas>();

    public Action? OnPushedToStack { get; set; }

    public Action? OnPoppedFromStack { get; set; }

    public UIStack? BelongingStack { get; internal set; }

    /// <summary>Sorts the group's canvas on its own, on the UI layer, at this order.</summary>
    public void UpdateSortingOrder(int sortingOrder)
    {
        var canvas = Canvas;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayerUI;
        canvas.SortingOrder = sortingOrder;
    }

    /// <summary>The device back key while this group is on top.</summary>
    public virtual void OnBack()
    {
    }

    /// <summary>Removes this group (not whatever is on top) from the stack it belongs to.</summary>
    protected void PopSelf()
    {
        if (BelongingStack is { } stack)
        {
            stack.Pop(this);
        }
    }
}
