/*
 * Announces a newly met resident, or one of its costumes, with a picture, a name and the present
 * it likes. Create builds the window and wires the button, then Show fills the texts and pictures,
 * starts the jingle and opens it through the inherited Show. The sprite loader and the jingle
 * routine last as long as the window, and OnDestroyed cleans up after both.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A newly met resident (or one of its costumes), with the present that makes friends with it.</summary>
public sealed class MapResidentEncounterWindow : UIGroupWindow
{
    private readonly AssetBundleSpriteLoader _spriteLoader = new();
    private Routine? _jingle;

    public Image? _residentIllust { get; set; }

    public ItemIconSprite? _presentIcon { get; set; }

    public Label? _subTitle { get; set; }

    public Label? _body { get; set; }

    public Button? _okButton { get; set; }

    public AudioSource? _encountSe { get; set; }

    public void Show(int residentId, int costumeId)
    {
        // Becomes 0 when the table or the resident's row is missing, and the icon and text are
        // then asked for with id 0.
        var presentId = MasterData.Instance.Resident?.ByID(residentId)?.present_id ?? 0;
        _presentIcon?.Replace((int)ItemType.Present, presentId);
        _body?.SetValue(LocalizedString.ReplaceWithKey("rfe_body", "item", LocalizedString.Get("present_name_" + Id(presentId))));
        // Costume id 0 means the resident itself, which decides both the picture and the name: 0
        // uses the resident's, any other id the costume's.
        var costume = costumeId != 0;
        if (_residentIllust is { } illust)
        {
            var name = costume ? AssetBundleName.GetCostumeStandIllust(costumeId) : AssetBundleName.GetResidentStandIllust(residentId);
            // fitted inside its frame: a tall figure's hat never reaches the words above it
            _spriteLoader.ReplaceSpriteWithPreferredSize(name, name, illust, NoticeWindowUi.FigureSize, false);
        }

        var who = costume ? LocalizeUtil.GetCostumeName(costumeId) : LocalizeUtil.GetResidentName(residentId);
        _subTitle?.SetValue(LocalizedString.ReplaceWithKey("rfe_subtitle", "resident", who));
        _jingle = NoticeWindowUi.PlayJingle(this, _encountSe);
        // Opened last, once the texts are set and the picture has been asked for.
        Show();
    }

    public static MapResidentEncounterWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("ResidentEncounter", parent, new Vector2(900, 820), LocalizedString.Get("rfe_title"));
        var window = root.AddComponent<MapResidentEncounterWindow>();
        window._subTitle = NoticeWindowUi.Body(panel, "SubTitle", new Vector2(820, 70), new Vector2(0, 280), 44);
        window._residentIllust = NoticeWindowUi.Picture(panel, "Illust", NoticeWindowUi.FigureSize, new Vector2(-170, 0));
        var icon = NoticeWindowUi.Picture(panel, "Present", new Vector2(160, 160), new Vector2(240, 80));
        window._presentIcon = icon.Object.AddComponent<ItemIconSprite>();
        window._body = NoticeWindowUi.Body(panel, "Body", new Vector2(360, 200), new Vector2(240, -110), 30);
        window._okButton = NoticeWindowUi.Ok(panel, -320);
        // OK just hides the window; no callback is passed on to the caller.
        window._okButton.OnClick.AddListener(window.Hide);
        return window;
    }

    protected override void OnDestroyed()
    {
        // The window went before its jingle routine ended, so the music is resumed from here.
        if (_jingle is { IsRunning: true })
        {
            NoticeWindowUi.ResumeMusic();
        }

        _spriteLoader.Dispose();
    }

    private static string Id(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
