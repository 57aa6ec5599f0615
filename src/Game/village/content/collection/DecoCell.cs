/*
 * Fills one list row from a CollectionDecoRow. UpdateCell shows either the header text or a fresh
 * set of buttons, one per decoration id, and a button's click passes through Selected to
 * OnSelected. RefreshCellView clears the marks without rebuilding the buttons.
 */
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One row of the collection book's decoration list: a header, or a row of decoration buttons.</summary>
public sealed class DecoCell : Behaviour
{
    public const float HeaderHeight = 70f;
    public const float RowHeight = 260f;

    public Label? _text { get; set; }

    public SceneObject? _header { get; set; }

    public SceneObject? _contentLayout { get; set; }

    public Func<Transform, DecoCellButton>? _buttonTemplate { get; set; }

    public Action<int>? OnSelected { get; set; }

    public IReadOnlyList<DecoCellButton> Buttons => _contentLayout?.GetComponentsInChildren<DecoCellButton>() ?? [];

    public void UpdateCell(CollectionDecoRow data, int selectedId)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Only a null header makes a button row; an empty string still counts as a header.
        var isContents = data.Header is null;
        _header?.SetActive(!isContents);
        _contentLayout?.SetActive(isContents);
        if (!isContents)
        {
            if (_text is not null)
            {
                _text.Value = data.Header!;
            }

            return;
        }

        if (_contentLayout is not { } layout || _buttonTemplate is null)
        {
            return;
        }

        // Removes the buttons of the previous data. Counting down keeps the remaining indexes
        // valid as children disappear.
        for (var i = layout.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(layout.Transform.GetChild(i).Object);
        }

        foreach (var id in data.DecoIds)
        {
            var button = _buttonTemplate(layout.Transform);
            button.SetId(id, Selected);
            // The buttons are new, so the current selection has to be applied to them again.
            button.SetSelected(id == selectedId);
        }
    }

    public void RefreshCellView()
    {
        foreach (var button in Buttons)
        {
            button.SetSelected(false);
        }
    }

    private void Selected(int id) => OnSelected?.Invoke(id);
}
