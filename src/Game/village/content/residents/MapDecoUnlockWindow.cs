/*
 * Announces one unlocked decoration. Create builds the window and wires its OK button to Hide;
 * Show with a decoration id then fills in the name and icon, starts the jingle and opens the
 * window. The jingle's routine is kept so that OnDestroyed can tell whether it was cut short.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>An unlocked decoration: its icon and name.</summary>
public sealed class MapDecoUnlockWindow : UIGroupWindow
{
    private Routine? _jingle;

    public Image? _decoIllust { get; set; }

    public Label? _subTitle { get; set; }

    public Button? _okButton { get; set; }

    public AudioSource? _encountSe { get; set; }

    public void Show(int decoId)
    {
        // The decoration's localized name replaces the "deco" key in the subtitle text.
        _subTitle?.SetValue(LocalizedString.ReplaceWithKey("decounlock_subtitle", "deco", LocalizeUtil.GetDecoName(decoId)));
        if (_decoIllust is { } illust)
        {
            // Fits the icon to the picture's current size, 300 by 300 as Create lays it out.
            CacheManager.DecoIconCache?.ReplaceIconWithPreferredSize(decoId, illust, illust.RectTransform.Size);
        }

        _jingle = NoticeWindowUi.PlayJingle(this, _encountSe);
        Show();
    }

    public static MapDecoUnlockWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("DecoUnlock", parent, new Vector2(860, 720), LocalizedString.Get("decounlock_title"));
        var window = root.AddComponent<MapDecoUnlockWindow>();
        window._decoIllust = NoticeWindowUi.Picture(panel, "Illust", new Vector2(300, 300), new Vector2(0, 90));
        window._subTitle = NoticeWindowUi.Body(panel, "SubTitle", new Vector2(780, 70), new Vector2(0, -110), 42);
        NoticeWindowUi.Body(panel, "Body", new Vector2(780, 60), new Vector2(0, -180), 30).SetValue(LocalizedString.Get("decounlock_body"));
        window._okButton = NoticeWindowUi.Ok(panel, -280);
        window._okButton.OnClick.AddListener(window.Hide);
        return window;
    }

    protected override void OnDestroyed()
    {
        // Only a jingle still running when the window goes needs the music resumed here; a
        // finished one, or none, leaves the music alone.
        if (_jingle is { IsRunning: true })
        {
            NoticeWindowUi.ResumeMusic();
        }
    }
}
