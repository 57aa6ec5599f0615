/*
 * Builds and fills one row of the build list, for a spot or a production facility. The two cell
 * update methods store tab, id and events through Fill, then set the picture, texts, requirement
 * slots and badge. UpdateRequiredItem compares the needs with what the player holds, and from that
 * picks the shortage text and whether the row can be tapped. Taps leave through the stored
 * BuildFacilityEvent: OnCellSelected for the row, OnCollectItem for a slot.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One row of the build screen: picture, name, description, requirements and what is short.</summary>
public class BuildFacilityCell : Behaviour
{
    /// <summary>
    /// Includes the 14 units of space between rows; the row itself is drawn 196 high.
    /// </summary>
    public const float Height = 210f;
    public const float Width = 1240f;
    /// <summary>
    /// Create lists its material slots one by one, so that array has to change together with this
    /// number.
    /// </summary>
    public const int MaterialSlots = 3;
    public static readonly Vector2 IconSize = new(200, 160);

    /// <summary>
    /// Exists from OnCreated to OnDestroyed. Outside that span SetIcon does nothing and the picture
    /// stays as it was.
    /// </summary>
    private AssetBundleSpriteLoader? _spriteLoader;

    public Image? _icon { get; set; }

    public Label? _name { get; set; }

    public Label? _desc { get; set; }

    public Label? _shortageText { get; set; }

    public Button? _cellButton { get; set; }

    public BuildFacilityCellRequiredItem? _requiredCoin { get; set; }

    public BuildFacilityCellRequiredItem[] _requiredMaterial { get; set; } = [];

    public SceneObject? _badge { get; set; }

    /// <summary>
    /// Read at the moment of a tap, not when the listeners are made, so a refilled row reports to
    /// the events it was given last.
    /// </summary>
    public BuildFacilityEvent? _event { get; set; }

    public BuildFacilityType _tab { get; set; }

    public int _dataId { get; set; }

    /// <summary>
    /// Neither Fill nor the update methods set this, so the code that fills the row must. It is
    /// this index, not _dataId, that OnCellSelected receives.
    /// </summary>
    public int _dataIndex { get; set; }

    public void UpdateSpotCell(SpotData data, BuildFacilityEvent ev)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Fill comes first because RefreshCellView at the end chooses the badge by the tab and id
        // stored here.
        Fill(BuildFacilityType.Spot, data.id, ev);
        // The id is part of the names: id 7 asks for the sprite "Spot7" and the text
        // "spot_build_desc_7".
        SetIcon(AssetBundleName.GetMapSpot(data.id), "Spot" + Id(data.id));
        Set(_name, LocalizeUtil.GetSpotName(data.id));
        Set(_desc, LocalizedString.Get("spot_build_desc_" + Id(data.id)));
        UpdateRequiredItem(data.required_coin, data.required_material_id, data.required_material_count);
        RefreshCellView();
    }

    public void UpdateProductionFacilityCell(ProductionFacilityData data, BuildFacilityEvent ev)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Two ids are in play: data.id is stored and later looks up the badge, while facility_id
        // selects the picture and the texts.
        Fill(BuildFacilityType.ProductionFacility, data.id, ev);
        SetIcon(AssetBundleName.GetMapProductionFacility(data.facility_id), "ProductionFacility_" + Id(data.facility_id));
        Set(_name, LocalizedString.Get("production_facility_name_" + Id(data.facility_id)));
        Set(_desc, LocalizedString.Get("production_facility_desc_" + Id(data.facility_id)));
        UpdateRequiredItem(data.required_coin, data.required_material_id, data.required_material_count);
        RefreshCellView();
    }

    public virtual void RefreshCellView()
    {
        if (_badge is null)
        {
            return;
        }

        var notes = UserBuildingNotificationData.Instance;
        // The id alone does not tell a spot from a facility, so the tab decides which notification
        // lookup it goes to.
        _badge.SetActive(_tab == BuildFacilityType.Spot ? notes.GetSpotNotificaitonById(_dataId) : notes.GetProductionNotificaitonById(_dataId));
    }

    /// <summary>The shortage text key for a row: both, coins, materials, or null when nothing is short.</summary>
    public static string? ShortageKey(bool coinShort, bool materialShort) => (coinShort, materialShort) switch
    {
        (true, true) => "bu_shortage_both",
        (true, false) => "bu_shortage_coin",
        (false, true) => "bu_shortage_material",
        _ => null,
    };

    /// <summary>
    /// Holding exactly the needed amount is enough. With a need of 100 coins and materials 2 and 5,
    /// a player holding 100 coins, 2 and 4 is short of material only, so the key is
    /// "bu_shortage_material" and the button goes off.
    /// </summary>
    public void UpdateRequiredItem(int requiredCoin, IReadOnlyList<int>? materialIds, IReadOnlyList<int>? requiredCounts)
    {
        var user = UserData.Instance;
        var coins = user.GetItemCount(ItemType.Coin, 0);
        if (_requiredCoin is { } coinSlot)
        {
            // A building that costs no coins hides the coin slot and drops its action.
            var shown = requiredCoin > 0;
            coinSlot.Object.SetActive(shown);
            coinSlot.OnCollectPushed = shown ? () => _event?.OnCollectItem?.Invoke(ItemType.Coin, 0) : null;
            if (shown)
            {
                coinSlot.UpdateItem((int)ItemType.Coin, 0, requiredCoin, coins);
            }
        }

        var materialShort = false;
        var ids = materialIds ?? [];
        var counts = requiredCounts ?? [];
        for (var i = 0; i < _requiredMaterial.Length; i++)
        {
            var slot = _requiredMaterial[i];
            // An id needs a count at the same index to be shown. Two ids with two counts fill
            // slots 0 and 1 and hide slot 2; null lists hide them all.
            var shown = i < ids.Count && i < counts.Count;
            slot.Object.SetActive(shown);
            if (!shown)
            {
                // Rows can be filled again, so an unused slot must not keep the action of an
                // earlier item.
                slot.OnCollectPushed = null;
                continue;
            }

            // A local copy per pass gives each slot's action its own id. Reading ids[i] inside the
            // lambda would use the final value of the shared loop variable when tapped.
            var id = ids[i];
            var held = user.GetItemCount(ItemType.BuildingMaterial, id);
            materialShort |= held < counts[i];
            slot.OnCollectPushed = () => _event?.OnCollectItem?.Invoke(ItemType.BuildingMaterial, id);
            slot.UpdateItem((int)ItemType.BuildingMaterial, id, counts[i], held);
        }

        var coinShort = coins < requiredCoin;
        var key = ShortageKey(coinShort, materialShort);
        // Written even when nothing is short, so a refilled row loses its old message.
        Set(_shortageText, key is null ? " " : LocalizedString.Get(key));
        if (_cellButton is not null)
        {
            // The text and the button follow the same key, so a disabled row also states what is
            // short.
            _cellButton.Interactable = key is null;
        }
    }

    protected override void OnCreated() => _spriteLoader = new AssetBundleSpriteLoader();

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        // Dropping the reference makes a later SetIcon skip its work instead of using a disposed
        // loader.
        _spriteLoader = null;
    }

    private void Fill(BuildFacilityType tab, int id, BuildFacilityEvent ev)
    {
        _tab = tab;
        _dataId = id;
        _event = ev;
    }

    private void SetIcon(string bundle, string sprite)
    {
        if (_icon is not null && _spriteLoader is not null)
        {
            _spriteLoader.ReplaceSpriteWithPreferredSize(bundle, sprite, _icon, IconSize, true);
        }
    }

    /// <summary>
    /// The result goes into asset names and text keys, so it must not depend on the player's
    /// culture.
    /// </summary>
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>Builds one row in code.</summary>
    public static BuildFacilityCell Create(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiKit.Rect(parent, "Cell", new Vector2(Width, Height - 14f), Vector2.Zero);
        var button = rect.Object.AddComponent<Button>();
        UiKit.Panel(rect, new Color(1f, 0.99f, 0.95f));
        var iconBox = UiKit.Rect(rect.Object, "IconBox", new Vector2(220, 170), new Vector2(-490, 0));
        UiKit.Fill(iconBox, new Color(0.86f, 0.92f, 0.82f), raycast: false);
        var icon = UiKit.Rect(iconBox.Object, "Icon", IconSize, Vector2.Zero).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var name = UiKit.Text(rect.Object, "Name", "", 40, new Vector2(440, 60), new Vector2(-130, 55), SpotDetailView.TitleInk);
        name.Alignment = TextAnchor.MiddleLeft;
        var desc = UiKit.Text(rect.Object, "Desc", "", 26, new Vector2(440, 80), new Vector2(-130, -10));
        desc.Alignment = TextAnchor.UpperLeft;
        desc.Wrap = true;
        var shortage = UiKit.Text(rect.Object, "Shortage", " ", 28, new Vector2(440, 40), new Vector2(-130, -70), Constant.FontColor.AlertRed);
        shortage.Alignment = TextAnchor.MiddleLeft;
        var cell = rect.Object.AddComponent<BuildFacilityCell>();
        cell._icon = icon;
        cell._name = name;
        cell._desc = desc;
        cell._shortageText = shortage;
        cell._cellButton = button;
        // The lambda reads the cell's tab and index when tapped, so one listener serves the row
        // through every refill.
        button.OnClick.AddListener(() => cell._event?.OnCellSelected?.Invoke(cell._tab, cell._dataIndex));
        // The slots are 120 wide and 130 apart, which leaves 10 between them. The coin slot begins
        // at x = 130, clear of the text column that ends at 90.
        cell._requiredCoin = Slot(rect, new Vector2(190, 0));
        cell._requiredMaterial = [Slot(rect, new Vector2(320, 0)), Slot(rect, new Vector2(450, 0)), Slot(rect, new Vector2(580, 0))];
        var badge = UiKit.Rect(rect.Object, "Badge", new Vector2(36, 36), new Vector2(-600, 80));
        var badgeImage = badge.Object.AddComponent<Image>();
        badgeImage.Sprite = ScreenArt.Get(ScreenArt.Dot);
        badgeImage.Color = new Color(0.9f, 0.25f, 0.2f);
        badgeImage.RaycastTarget = false;
        cell._badge = badge.Object;
        return cell;
    }

    private static BuildFacilityCellRequiredItem Slot(RectTransform parent, Vector2 position)
    {
        var rect = UiKit.Rect(parent.Object, "Required", new Vector2(120, 180), position);
        UiKit.Panel(rect, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        var iconRect = UiKit.Rect(rect.Object, "Icon", new Vector2(72, 72), new Vector2(0, 40));
        iconRect.Object.AddComponent<Image>().RaycastTarget = false;
        var icon = iconRect.Object.AddComponent<ItemIconSprite>();
        var required = UiKit.Text(rect.Object, "Required", "", 28, new Vector2(110, 36), new Vector2(0, -20));
        var possessed = UiKit.Text(rect.Object, "Possessed", "", 24, new Vector2(110, 32), new Vector2(0, -52), new Color(0.35f, 0.5f, 0.35f));
        var collect = UiKit.Button(rect.Object, "Collect", "+", new Vector2(44, 44), new Vector2(44, 70), new Color(0.4f, 0.6f, 0.85f));
        var slot = rect.Object.AddComponent<BuildFacilityCellRequiredItem>();
        slot._requiredItemIcon = icon;
        slot._requiredItemCount = required;
        slot._possessedItemCount = possessed;
        slot._collectButton = collect;
        return slot;
    }
}
