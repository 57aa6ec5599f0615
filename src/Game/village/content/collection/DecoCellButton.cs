/*
 * Fills one cell from a decoration id through SetId and, on a click, reports that id to the
 * handler given with it and then frames the cell.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One decoration in a row of the collection book's list: its icon (faded while locked), number and marks.</summary>
public sealed class DecoCellButton : Behaviour
{
    public const float LockedAlpha = 0.4f;
    private Action<int>? _onSelected;

    public Button? _button { get; set; }

    public Image? _image { get; set; }

    public Label? _number { get; set; }

    public SceneObject? _frame { get; set; }

    public SceneObject? _motionIcon { get; set; }

    public int Id { get; private set; }

    public bool IsSelected => _frame?.ActiveSelf ?? false;

    /// <summary>
    /// The click listener reads Id and the handler at the moment of the click, so calling SetId
    /// again re-targets the cell without adding a second listener.
    /// </summary>
    public void SetId(int id, Action<int> onSelected)
    {
        Id = id;
        _onSelected = onSelected;
        var row = MasterData.Instance.Deco?.ByID(id);
        if (_image is not null)
        {
            if (CacheManager.DecoIconCache is { } icons)
            {
                icons.ReplaceIconWithPreferredSize(id, _image, new System.Numerics.Vector2(150, 150));
            }

            var colour = _image.Color;
            // Alpha is written both ways, so a cell that was faded to 0.4 goes back to 1 for an
            // unlocked decoration.
            _image.Color = colour with { A = UserData.Instance.DecoData.Unlocked(id) ? 1f : LockedAlpha };
        }

        if (_number is not null)
        {
            _number.Value = row is null ? string.Empty : row.list_order.ToString(CultureInfo.InvariantCulture);
        }

        _motionIcon?.SetActive(row is { motion: > 0 });
        SetSelected(false);
    }

    public void SetSelected(bool selected) => _frame?.SetActive(selected);

    protected override void OnCreated() => _button?.OnClick.AddListener(() =>
    {
        // The frame goes on after the handler, so this cell ends up framed even if the handler
        // clears the frames.
        _onSelected?.Invoke(Id);
        SetSelected(true);
    });
}
