/*
 * Shows one icon and reports taps on it by id. The grid sets OnClicked, calls LoadIcon and then
 * sets the mark; a later tap goes to the grid's Select, which updates the marks of all cells.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One owned icon in the change-icon grid: its picture, its name and the selection mark.</summary>
public sealed class UserIconCell : Behaviour
{
    public const int ItemTypeUserIcon = 12;

    public ItemIconSprite? _icon { get; set; }

    public Label? _iconName { get; set; }

    public Button? _cellButton { get; set; }

    public SceneObject? _selected { get; set; }

    public AssetBundleSpriteLoader _spriteLoader { get; } = new();

    public int IconId { get; private set; }

    public Action<int>? OnClicked { get; set; }

    public void LoadIcon(int iconId)
    {
        // Kept because the click handler reports this id; until LoadIcon runs it is 0.
        IconId = iconId;
        _icon?.Replace(ItemTypeUserIcon, iconId);
        if (_iconName is { } name)
        {
            name.Value = LocalizeUtil.GetItemName(ItemTypeUserIcon, iconId);
        }
    }

    public void SetSelected(bool selected) => _selected?.SetActive(selected);

    protected override void OnCreated() => _cellButton?.OnClick.AddListener(() =>
    {
        // The grid's handler runs first and clears the other marks; the cell then marks itself,
        // even with no handler set.
        OnClicked?.Invoke(IconId);
        SetSelected(true);
    });

    protected override void OnDestroyed() => _spriteLoader.Dispose();
}
