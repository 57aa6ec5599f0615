using Fennick.Engine;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>
/// The stack of open screens on the global canvas, bottom first. A pushed group is sorted at the base order plus the
/// stride times the number of groups on the stack including itself, above a separator that swallows touches.
/// </summary>
public sealed class UIStack : Behaviour
{
    public const int DefaultStride = 10;

    private readonly List<StackElement> _stack = [];
    private int _baseSortingOrder;
    private Transform? _root;
    private int _sortingOrderStride = DefaultStride;

    public int BaseSortingOrder
    {
        get => _baseSortingOrder;
        set => _baseSortingOrder = value;
    }

    /// <summary>Parent of the pushed groups; the stack's own object unless set.</summary>
    public Transform Root
    {
        get => _root ?? Transform;
        set => _root = value;
    }

    public int SortingOrderStride
    {
        get => _sortingOrderStride;
        set => _sortingOrderStride = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
    }

    /// <summary>Raised after each pop with the remaining count and the popped group's type.</summary>
    public Action<int, Type>? OnStackPopped { get; set; }

    /// <summary>Raised after each push with the new count and the pushed group's type.</summary>
    public Action<int, Type>? OnStackPushed { get; set; }

    public UIGroup? Top => _stack.Count > 0 ? _stack[^1].ui : null;

    public bool HasUI => _stack.Count > 0;

    public int UICount => _stack.Count;

    public IReadOnlyList<StackElement> Elements => _stack;

    /// <summary>Instantiates a screen template under the stack's root and pushes it, destroyed when popped; its assets come from <paramref name="assets"/>, then the framework's.</summary>
    public T PushTemplate<T>(TemplateData template, ITemplateAssetResolver? assets = null)
        where T : UIGroup
    {
        ArgumentNullException.ThrowIfNull(template);
        var group = ScreenTemplates.Instantiate<T>(template, Root, assets);
        return Push(group, true);
    }

    public T Push<T>(T group, bool shouldDestroyOnPop)
        where T : UIGroup
    {
        ArgumentNullException.ThrowIfNull(group);
        group.BelongingStack = this;
        var separator = CreateSeparator(group);
        group.Transform.SetParent(Root, keepWorld: false);
        group.Transform.SetAsLastSibling();
        _stack.Add(new StackElement(separator, group, shouldDestroyOnPop));
        var count = _stack.Count;
        group.UpdateSortingOrder(_baseSortingOrder + (_sortingOrderStride * count));
        Run(group.OnPushedToStack, group, "OnPushedToStack");
        OnStackPushed?.Invoke(count, group.GetType());
        if (FrameMarks.Listening)
        {
            FrameMarks.Mark("screen " + group.Object.Name);
        }
        return group;
    }

    /// <summary>Removes the top group.</summary>
    public void Pop()
    {
        if (_stack.Count > 0)
        {
            RemoveAt(_stack.Count - 1);
        }
    }

    /// <summary>Removes this group wherever it lies; the groups above it are sorted again. Nothing when it is not on the stack.</summary>
    public void Pop(UIGroup group)
    {
        var index = _stack.FindLastIndex(e => e.ui == group);
        if (index < 0)
        {
            Debug.LogWarning($"pop of '{group?.Object.Name}' ignored: it is not on the stack", "UIStack");
            return;
        }

        RemoveAt(index);
    }

    /// <summary>Removes and destroys every group, top first; popped actions run only when asked; no stack events.</summary>
    public void Clear(bool invokeCallback)
    {
        while (_stack.Count > 0)
        {
            var element = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            if (invokeCallback)
            {
                Run(element.ui.OnPoppedFromStack, element.ui, "OnPoppedFromStack");
            }

            SceneObject.Destroy(element.ui.Object);
        }
    }

    /// <summary>The stack's canvas takes the scene's main camera.</summary>
    public void UpdateCamera()
    {
        if (Object.GetComponent<Canvas>() is { } canvas)
        {
            canvas.WorldCamera = Camera.Main;
        }
    }

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<Canvas>() is { } canvas)
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = UIGroup.SortingLayerUI;
        }

        UpdateCamera();
    }

    private void RemoveAt(int index)
    {
        var element = _stack[index];
        _stack.RemoveAt(index);
        for (var i = index; i < _stack.Count; i++)
        {
            _stack[i].ui.UpdateSortingOrder(_baseSortingOrder + (_sortingOrderStride * (i + 1)));
        }

        Run(element.ui.OnPoppedFromStack, element.ui, "OnPoppedFromStack");
        if (element.shouldDestroyOnPop)
        {
            SceneObject.Destroy(element.ui.Object);
        }

        OnStackPopped?.Invoke(_stack.Count, element.ui.GetType());
    }

    private static UIGroupSeparator CreateSeparator(UIGroup group)
    {
        var rect = new SceneObject("Separator", group.Object).AddComponent<RectTransform>();
        rect.Stretch();
        rect.SetAsFirstSibling();
        var hit = rect.Object.AddComponent<Image>();
        hit.Color = Color.Clear;
        return rect.Object.AddComponent<UIGroupSeparator>();
    }

    private static void Run(Action? action, UIGroup group, string what)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{what} of '{group.Object.Name}' failed: {ex}");
        }
    }
}
