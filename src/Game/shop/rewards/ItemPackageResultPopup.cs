/*
 * Fills a popup with one icon per bought item and then shows it. Open picks a row through
 * ContainerOf, makes the icon there and hands it the item's data. Each call adds icons to those
 * already in the rows, so it expects a fresh popup.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The fixed contents of a bought package: up to three items in one row, more in two.</summary>
public sealed class ItemPackageResultPopup : UIGroupWindow
{
    private Button? _okButton;

    public RectTransform? IconContainerSingle { get; set; }

    public RectTransform? IconContainerMulti1 { get; set; }

    public RectTransform? IconContainerMulti2 { get; set; }

    public Func<Transform, ItemPackageItemIcon>? IconTemplate { get; set; }

    public Button? OkButton
    {
        get => _okButton;
        set
        {
            _okButton = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    /// <summary>The container of item <paramref name="index"/> of <paramref name="count"/>: 1 single row, 2 and 3 the two rows.</summary>
    public static int ContainerOf(int index, int count) => count <= 3 ? 1 : index <= 2 ? 2 : 3;

    public void Open(IReadOnlyList<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 0; i < items.Count; i++)
        {
            var container = ContainerOf(i, items.Count) switch
            {
                1 => IconContainerSingle,
                2 => IconContainerMulti1,
                _ => IconContainerMulti2,
            };
            if (container is null || IconTemplate is null)
            {
                continue;
            }

            var icon = IconTemplate(container);
            if (icon.GetComponent<RectTransform>() is { } rect)
            {
                // A square as high as its row. It must be set before SetItem, which reads this
                // rect's size as the picture's preferred size.
                var side = container.Size.Y;
                rect.SizeDelta = new System.Numerics.Vector2(side, side);
            }

            icon.SetItem(items[i].type, items[i].item_id, items[i].count);
        }

        Show();
    }
}
