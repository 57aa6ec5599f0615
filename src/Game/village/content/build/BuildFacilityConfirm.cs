/*
 * Presents one spot or production facility in a dialog and reports when the player agrees to build
 * it. ShowSpot and ShowProductionFacility call Fill for the picture and texts, then Requirements
 * for the two item rows, and show the window last, when its content is ready. Requirements also
 * decides whether the build button can be pressed. A press only invokes OnConfirmBuild; paying,
 * building and hiding the window are left to the owner of that action.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The build confirmation: the building and every requirement next to what the player holds.</summary>
public sealed class BuildFacilityConfirm : UIGroupWindow
{
    public static readonly Vector2 IconSize = new(320, 240);

    private AssetBundleSpriteLoader? _spriteLoader;

    public Image? _icon { get; set; }

    public Label? _name { get; set; }

    public Label? _description { get; set; }

    public Button? _blocker { get; set; }

    public Button? _buildButton { get; set; }

    public Button? _closeButton { get; set; }

    public SceneObject? _lacked { get; set; }

    public RectTransform? _requiredLayout { get; set; }

    public RectTransform? _possessedLayout { get; set; }

    /// <summary>
    /// Receives no id, so whoever sets it must know which building is on show.
    /// </summary>
    public Action? OnConfirmBuild { get; set; }

    public void ShowSpot(SpotData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var id = data.id.ToString(CultureInfo.InvariantCulture);
        Fill(AssetBundleName.GetMapSpot(data.id), "Spot" + id, LocalizeUtil.GetSpotName(data.id), LocalizedString.Get("spot_build_desc_" + id));
        Requirements(data.required_coin, data.required_material_id, data.required_material_count);
        Show();
    }

    public void ShowProductionFacility(ProductionFacilityData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Picture and texts both go by facility_id here; data.id plays no part in this window.
        var id = data.facility_id.ToString(CultureInfo.InvariantCulture);
        Fill(AssetBundleName.GetMapProductionFacility(data.facility_id), "ProductionFacility_" + id,
            LocalizedString.Get("production_facility_name_" + id), LocalizedString.Get("production_facility_desc_" + id));
        Requirements(data.required_coin, data.required_material_id, data.required_material_count);
        Show();
    }

    protected override void OnCreated()
    {
        // Until this has run, Fill sets the texts but leaves the picture alone.
        _spriteLoader = new AssetBundleSpriteLoader();
        // The blocker and the close button both just hide the window, without invoking
        // OnConfirmBuild.
        _blocker?.OnClick.AddListener(Hide);
        _closeButton?.OnClick.AddListener(Hide);
        _buildButton?.OnClick.AddListener(() => OnConfirmBuild?.Invoke());
    }

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        _spriteLoader = null;
    }

    private void Fill(string bundle, string sprite, string name, string description)
    {
        if (_icon is not null)
        {
            _spriteLoader?.ReplaceSpriteWithPreferredSize(bundle, sprite, _icon, IconSize, true);
        }

        if (_name is not null)
        {
            _name.Value = name;
        }

        if (_description is not null)
        {
            _description.Value = description;
        }
    }

    /// <summary>
    /// With a need of 100 coins and 3 of a material, and 250 and 1 held, the upper row gets 100 and
    /// 3, the lower 250 marked as enough and 1 marked as not. One shortage is sufficient to disable
    /// the button and show the lacking notice.
    /// </summary>
    private void Requirements(int requiredCoin, IReadOnlyList<int>? materialIds, IReadOnlyList<int>? counts)
    {
        // Both rows are rebuilt at each call; without clearing, the items of the building shown
        // before would stay in front of the new ones.
        Clear(_requiredLayout);
        Clear(_possessedLayout);
        var user = UserData.Instance;
        var lacking = false;
        // A building without a coin price gets no coin entry in either row.
        if (requiredCoin > 0)
        {
            var coins = user.GetItemCount(ItemType.Coin, 0);
            lacking |= coins < requiredCoin;
            // The required row always passes true, since a need is never short by itself; only the
            // possessed row carries the result of the comparison.
            Add(_requiredLayout, ItemType.Coin, 0, requiredCoin, true);
            Add(_possessedLayout, ItemType.Coin, 0, coins, coins >= requiredCoin);
        }

        var ids = materialIds ?? [];
        var needs = counts ?? [];
        // Stops at the shorter list, so an id without a count is left out. Each pass adds to both
        // rows, which keeps a need and its holding at the same position.
        for (var i = 0; i < ids.Count && i < needs.Count; i++)
        {
            var held = user.GetItemCount(ItemType.BuildingMaterial, ids[i]);
            // The |= keeps a shortage found earlier, so a later material held in plenty cannot
            // cancel it.
            lacking |= held < needs[i];
            Add(_requiredLayout, ItemType.BuildingMaterial, ids[i], needs[i], true);
            Add(_possessedLayout, ItemType.BuildingMaterial, ids[i], held, held >= needs[i]);
        }

        if (_buildButton is not null)
        {
            _buildButton.Interactable = !lacking;
        }

        _lacked?.SetActive(lacking);
    }

    private static void Clear(RectTransform? layout)
    {
        if (layout is null)
        {
            return;
        }

        // Goes from the last child down, so that removing one does not shift those still to come.
        // Counting up through three children would skip the second.
        for (var i = layout.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(layout.GetChild(i).Object);
        }
    }

    private static void Add(RectTransform? layout, ItemType type, int id, int count, bool enough)
    {
        if (layout is null)
        {
            return;
        }

        var rect = UiKit.Rect(layout.Object, "Item", new Vector2(150, 90), Vector2.Zero);
        var iconRect = UiKit.Rect(rect.Object, "Icon", new Vector2(70, 70), new Vector2(-38, 0));
        iconRect.Object.AddComponent<Image>().RaycastTarget = false;
        var item = rect.Object.AddComponent<BuildFacilityRequiredItem>();
        item._requiredItemIcon = iconRect.Object.AddComponent<ItemIconSprite>();
        item._requiredItemCount = UiKit.Text(rect.Object, "Count", "", 32, new Vector2(80, 60), new Vector2(38, 0));
        item.UpdateItem((int)type, id, count, enough);
    }

    public static BuildFacilityConfirm Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("BuildFacilityConfirm", parent);
        var size = new Vector2(1100, 820);
        var (panel, blocker) = UiKit.Dialog(root, size);
        var popup = root.AddComponent<BuildFacilityConfirm>();
        popup._blocker = blocker;
        popup._icon = UiKit.Rect(panel.Object, "Icon", IconSize, new Vector2(0, 230)).Object.AddComponent<Image>();
        popup._icon.RaycastTarget = false;
        popup._icon.PreserveAspect = true;
        popup._name = UiKit.Text(panel.Object, "Name", "", 52, new Vector2(1000, 70), new Vector2(0, 70), SpotDetailView.TitleInk);
        popup._description = UiKit.Text(panel.Object, "Description", "", 30, new Vector2(960, 80), new Vector2(0, 0));
        popup._description.Wrap = true;
        UiKit.Text(panel.Object, "RequiredCaption", LocalizedString.Get("bu_required"), 28, new Vector2(200, 50), new Vector2(-420, -90));
        UiKit.Text(panel.Object, "PossessedCaption", LocalizedString.Get("bu_possessed"), 28, new Vector2(200, 50), new Vector2(-420, -190));
        // Each row shares the y of its caption. Its left edge is at 90 - 380 = -290, which leaves
        // 30 after the caption's right edge at -320.
        popup._requiredLayout = Row(panel, "Required", -90);
        popup._possessedLayout = Row(panel, "Possessed", -190);
        // Only the object is kept, because the text is fixed and Requirements just switches it on
        // or off.
        popup._lacked = UiKit.Text(panel.Object, "Lacked", LocalizedString.Get("bu_lacked"), 28, new Vector2(900, 44), new Vector2(0, -260), Constant.FontColor.AlertRed).Object;
        popup._buildButton = UiKit.Button(panel.Object, "Build", LocalizedString.Get("bu_build"), new Vector2(380, 100), new Vector2(0, -340), UiKit.Accent);
        popup._closeButton = SpotDetailView.CloseButton(panel, size);
        return popup;
    }

    private static RectTransform Row(RectTransform panel, string name, float y)
    {
        var row = UiKit.Rect(panel.Object, name, new Vector2(760, 96), new Vector2(90, y));
        UiKit.Fill(row, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        // Items are 150 wide, so coins and three materials take 4 * 150 + 3 * 10 = 630 of the 760
        // units; a fifth item would need 790.
        layout.Spacing = 10;
        layout.ChildAlignment = new Vector2(0f, 0.5f);
        return row;
    }
}
