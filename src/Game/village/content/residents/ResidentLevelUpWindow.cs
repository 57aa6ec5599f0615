/*
 * Builds the friendship level-up card in code and fills it for one resident. Create lays out the
 * picture, the name, two level numbers and two alternative descriptions, and stores them in the
 * window's properties. Show with the level arguments writes into those properties and ends in the
 * inherited Show, which does the opening. The sprite loader belongs to the window and is disposed
 * with it.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A resident's friendship level-up: one level step, with the support text at the level support starts.</summary>
public sealed class ResidentLevelUpWindow : UIGroupWindow
{
    private readonly AssetBundleSpriteLoader _spriteLoader = new();
    /// <summary>
    /// Passed to the sprite loader with the picture; Create sets it to the picture box's 340 x 340,
    /// and without that step it would be zero.
    /// </summary>
    private Vector2 _preferredIconSize;

    public Button? _blocker { get; set; }

    public Image? _residentImage { get; set; }

    public Label? _residentName { get; set; }

    public Label? _previousLevel { get; set; }

    public Label? _currentLevel { get; set; }

    public Label? _description { get; set; }

    public Label? _descriptionSupport { get; set; }

    public Button? _okButton { get; set; }

    public void Show(int residentId, int previousLevel, int currentLevel)
    {
        if (_residentImage is { } image)
        {
            var name = AssetBundleName.GetResidentStandIllust(residentId);
            _spriteLoader.ReplaceSpriteWithPreferredSize(name, name, image, _preferredIconSize, fitWidth: false);
        }

        _residentName?.SetValue(LocalizeUtil.GetResidentName(residentId));
        _previousLevel?.SetValue(previousLevel.ToString(CultureInfo.InvariantCulture));
        _currentLevel?.SetValue(currentLevel.ToString(CultureInfo.InvariantCulture));
        // Equality, not a threshold: with a support start of 5, level 5 shows the support text
        // while 4 and 6 show the plain one. Without a Constant the fallback int.MinValue matches
        // no real level, so the plain text stays.
        var support = currentLevel == (MasterData.Instance.Constant?.support_start_friendship ?? int.MinValue);
        _descriptionSupport?.Object.SetActive(support);
        _description?.Object.SetActive(!support);
        // Subscribed before the Show() below, so the handler is in place when the show ends.
        OnPostShow += () => ExternalSdk.Tracking.TrackResidentLevel(residentId, currentLevel);
        Show();
    }

    public static ResidentLevelUpWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, blocker) = NoticeWindowUi.Window("ResidentLevelUp", parent, new Vector2(900, 800), LocalizedString.Get("rlu_title"));
        var window = root.AddComponent<ResidentLevelUpWindow>();
        window._blocker = blocker;
        window._residentImage = NoticeWindowUi.Picture(panel, "Illust", new Vector2(340, 340), new Vector2(-190, 60));
        window._preferredIconSize = new Vector2(340, 340);
        window._residentName = NoticeWindowUi.Body(panel, "Name", new Vector2(400, 70), new Vector2(200, 190), 44);
        window._previousLevel = NoticeWindowUi.Body(panel, "Previous", new Vector2(120, 110), new Vector2(100, 60), 76);
        NoticeWindowUi.StepArrow(panel.Object, 56, new Vector2(200, 60), NoticeWindowUi.Ribbon);
        window._currentLevel = NoticeWindowUi.Body(panel, "Current", new Vector2(120, 110), new Vector2(300, 60), 76);
        window._currentLevel.Color = NoticeWindowUi.Ribbon;
        window._description = NoticeWindowUi.Body(panel, "Description", new Vector2(800, 90), new Vector2(0, -170), 32);
        window._description.SetValue(LocalizedString.Get("rlu_desc"));
        // Same box and position as the plain description, so Show has to leave one of the two
        // inactive.
        window._descriptionSupport = NoticeWindowUi.Body(panel, "DescriptionSupport", new Vector2(800, 90), new Vector2(0, -170), 32);
        window._descriptionSupport.SetValue(LocalizedString.Get("rlu_desc_support"));
        window._okButton = NoticeWindowUi.Ok(panel, -300);
        window._okButton.OnClick.AddListener(window.Hide);
        return window;
    }

    protected override void OnDestroyed() => _spriteLoader.Dispose();
}
