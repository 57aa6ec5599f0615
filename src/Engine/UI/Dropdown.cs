/*
 * Holds a choice among strings and builds its pop-up list out of scene objects each time it opens.
 * A click leads to Show or Hide; Show wires each item to Choose, which closes the list and sets
 * Value. Value and SetValueWithoutNotify both end in Set, which refreshes the caption and, if
 * asked, raises OnValueChanged. The list hangs under the root canvas rather than the dropdown, so
 * disabling or destroying the dropdown has to close it explicitly.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// A choice among text options: a click opens the list of options over everything (a full-screen blocker behind
/// it closes it), a click on an option selects it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list, above the screens.</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<string> _options = [];
    private int _value;
    /// <summary>
    /// Null while closed; it can also refer to a list destroyed from elsewhere, which is why
    /// IsExpanded checks IsDestroyed.
    /// </summary>
    private SceneObject? _list;

    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 60f;

    public int ItemFontSize { get; set; } = 32;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color ItemTextColor { get; set; } = Color.Black;

    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    public bool IsExpanded => _list is { IsDestroyed: false };

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.Clear();
        _options.AddRange(options);
        // Pulls the choice into the new range without raising OnValueChanged: 4 becomes 2 with
        // three options. The inner Max keeps the upper bound at 0 when there are no options, as
        // Clamp throws on a bound of -1.
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        ShowCaption();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            if (IsExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || Object.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var root = canvas.RootCanvas;
        _list = new SceneObject($"{Object.Name} list", root.Object);
        var listRect = _list.AddComponent<RectTransform>();
        listRect.Stretch();
        var listCanvas = _list.AddComponent<Canvas>();
        // Without this the list would take its parent canvas's sorting, and the order set next
        // would have no effect.
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;

        // Made before the panel, so tree order keeps it behind the options; its clear image is
        // there to be hit.
        var blocker = new SceneObject("Blocker", _list);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // the panel sits under the dropdown, as wide as it
        var own = (RectTransform)Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);
        // The corner goes from world space into the list's space, where it places the panel's
        // pivot (0, 1), its top left.
        var topLeft = listRect.InverseTransformPoint(corners[0]);
        var width = own.Size.X;
        var panel = new SceneObject("Panel", _list);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(width, ItemHeight * _options.Count), new Vector2(topLeft.X, topLeft.Y));
        panel.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < _options.Count; i++)
        {
            // A for loop shares one i among its closures, so each listener needs its own copy.
            var index = i;
            var item = new SceneObject($"Item {i}", panel);
            var itemRect = item.AddComponent<RectTransform>();
            // Spans the panel's width and hangs from its top edge: at a height of 60, item 2 sits
            // at -120.
            itemRect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, ItemHeight), new Vector2(0f, -i * ItemHeight));
            item.AddComponent<Image>().Color = i == _value ? new Color(0.8f, 0.87f, 1f) : ListColor;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new SceneObject("Label", item);
            var labelRect = label.AddComponent<RectTransform>();
            labelRect.Stretch();
            labelRect.SizeDelta = new Vector2(-20f, 0f);
            var text = label.AddComponent<Text>();
            text.Value = _options[i];
            text.FontSize = ItemFontSize;
            text.Font = CaptionText?.Font ?? Text.DefaultFont;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
    }

    public void Hide()
    {
        if (_list is not null)
        {
            SceneObject.Destroy(_list);
            _list = null;
        }
    }

    protected override void OnCreated() => ShowCaption();

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    protected override void OnDestroyed() => Hide();

    private void Choose(int index)
    {
        // Closes first, so OnValueChanged listeners already find the list closed.
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        // Clamped before comparing: with three options and 2 chosen, setting 9 gives 2 again and
        // raises nothing.
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value)
        {
            ShowCaption();
            return;
        }

        _value = clamped;
        ShowCaption();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowCaption()
    {
        if (CaptionText is { IsDestroyed: false } caption)
        {
            // With no options the value is 0, which is not below the count, so the caption is
            // emptied.
            caption.Value = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }
}
