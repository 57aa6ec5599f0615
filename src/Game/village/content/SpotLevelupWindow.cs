/*
 * Builds and fills the dialog that announces a spot's new level. Create assembles the interface
 * and hands its parts to the window; the Show with three numbers then looks up the stage row,
 * fills texts and icons and calls the parameterless Show to display them. The sprite loader lives
 * from OnCreated to OnDestroyed, and the OK button hides the window. Labels and icons that are
 * null are skipped.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Announces one level step of a spot: its picture and name, the levels before and after, and what the new level brings.</summary>
public sealed class SpotLevelupWindow : UIGroupWindow
{
    private AssetBundleSpriteLoader? _spriteLoader;
    private Vector2 _preferredIconSize;

    public Button? _blocker { get; set; }

    public Label? _spotName { get; set; }

    public Label? _spotLevelBefore { get; set; }

    public Label? _spotLevelAfter { get; set; }

    public Image? _spotIcon { get; set; }

    public Label? _levelupDesc { get; set; }

    public ItemIconSprite? _levelupDescIcon { get; set; }

    public Button? _okButton { get; set; }

    public void Show(int spotId, int spotLevelBefore, int spotLevelAfter)
    {
        // The row is that of the level reached, not the one left. Without a row the window still
        // shows name and levels, with an empty description and no item icon.
        var stage = MasterData.Instance.Stage?.Array.FirstOrDefault(s => s.spot_id == spotId && s.level == spotLevelAfter);
        var stageSpot = stage?.spot_id ?? spotId;
        Set(_spotName, LocalizeUtil.GetSpotName(stageSpot));
        Set(_spotLevelBefore, spotLevelBefore.ToString(CultureInfo.InvariantCulture));
        Set(_spotLevelAfter, spotLevelAfter.ToString(CultureInfo.InvariantCulture));
        Set(_levelupDesc, stage is null ? string.Empty : LocalizeUtil.GetSpotLevelupDescription(stage.levelup_desc_type, stage.levelup_desc_icon_id));
        if (_levelupDescIcon is not null)
        {
            // Only description types 1 and 2 come with an item icon; the pattern also fails on a
            // null stage, which is why stage! holds below.
            var showsItem = stage is { levelup_desc_type: 1 or 2 };
            _levelupDescIcon.Enabled = showsItem;
            if (showsItem)
            {
                _levelupDescIcon.ReplaceWithNativeSize(stage!.levelup_desc_icon_type, stage.levelup_desc_icon_id);
            }
        }

        if (_spotIcon is not null && _spriteLoader is not null
            && _spriteLoader.ReplaceSprite(AssetBundleName.GetMapSpot(stageSpot), "Spot" + stageSpot.ToString(CultureInfo.InvariantCulture), _spotIcon))
        {
            // Fitted to the height recorded in OnCreated rather than the current one, which an
            // earlier Show may have changed.
            AssetBundleSpriteLoader.AdjustHeight(_spotIcon, _preferredIconSize.Y);
        }

        OnPostShow += () => ExternalSdk.Tracking.TrackSpotLevel(spotId, spotLevelAfter);
        // Comes last, so that the texts, icons and tracking handler are in place before the window
        // appears.
        Show();
    }

    protected override void OnCreated()
    {
        _spriteLoader = new AssetBundleSpriteLoader();
        if (_spotIcon?.Transform is RectTransform rect)
        {
            // With the icon from Create this is 320 x 220, so pictures are fitted to a height of
            // 220.
            _preferredIconSize = rect.SizeDelta;
        }

        _okButton?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        // Nulled so that a Show after destruction skips the picture instead of using a disposed
        // loader.
        _spriteLoader = null;
    }

    public static SpotLevelupWindow Create(Transform? parent)
    {
        // OnCreated reads _spotIcon and _okButton, so both have to be assigned before it runs,
        // although AddComponent comes first below. The batch stays open until the method returns,
        // after the assignments.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("SpotLevelupWindow", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(900, 700));
        var icon = UiKit.Rect(panel.Object, "SpotIcon", new Vector2(320, 220), new Vector2(0, 160)).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        var name = UiKit.Text(panel.Object, "SpotName", "", 52, new Vector2(820, 80), new Vector2(0, 10), new Color(0.4f, 0.24f, 0.12f));
        var before = UiKit.Text(panel.Object, "Before", "", 56, new Vector2(160, 80), new Vector2(-130, -80));
        // The arrow sits at x = 0, with the old level at -130 and the new one at 130.
        NoticeWindowUi.StepArrow(panel.Object, 52, new Vector2(0, -80), new Color(0.86f, 0.4f, 0.1f));
        var after = UiKit.Text(panel.Object, "After", "", 64, new Vector2(160, 80), new Vector2(130, -80), new Color(0.86f, 0.4f, 0.1f));
        var descIconRect = UiKit.Rect(panel.Object, "DescIcon", new Vector2(90, 90), new Vector2(-330, -180));
        var descImage = descIconRect.Object.AddComponent<Image>();
        descImage.RaycastTarget = false;
        var descIcon = descIconRect.Object.AddComponent<ItemIconSprite>();
        var desc = UiKit.Text(panel.Object, "Desc", "", 36, new Vector2(620, 100), new Vector2(40, -180));
        desc.Wrap = true;
        var ok = UiKit.Button(panel.Object, "OK", LocalizedString.Get("ui_ok"), new Vector2(320, 100), new Vector2(0, -280), UiKit.Accent);
        var window = root.AddComponent<SpotLevelupWindow>();
        window._blocker = blocker;
        window._spotName = name;
        window._spotLevelBefore = before;
        window._spotLevelAfter = after;
        window._spotIcon = icon;
        window._levelupDesc = desc;
        window._levelupDescIcon = descIcon;
        window._okButton = ok;
        return window;
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
