/*
 * Shows a resident's new look and lets the player keep going or put it on at once. Create builds
 * the window, OnCreated wires the buttons, and Show fills and opens it. Both buttons and the back
 * key go through Choose, which stores a callback in _chosen and starts hiding the window; the
 * handler for leaving the stack then runs it. Callers set OnOk and OnPutOnCostume, which are read
 * when the callback runs, so they may be set after Create.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// A resident's new costume or look. OK and "put on" both close it; the first clicked decides which callback runs,
/// once, after the window has left the stack. The back key continues like OK, so the caller always goes on.
/// </summary>
public sealed class MapResidentNewCostumeWindow : UIGroupWindow
{
    private static readonly Vector2 CostumeFigureSize = new(400, 400);

    private readonly AssetBundleSpriteLoader _spriteLoader = new();
    private Routine? _jingle;
    /// <summary>
    /// The callback waiting for the window to leave the stack; null until a choice is made.
    /// </summary>
    private Action? _chosen;
    private int _costumeId;

    public Image? _costumeIllust { get; set; }

    public Label? _body { get; set; }

    public Button? _okButton { get; set; }

    public Button? _putonButton { get; set; }

    public AudioSource? _encountSe { get; set; }

    public Action<int>? OnPutOnCostume { get; set; }

    public Action? OnOk { get; set; }

    public Button? PutOnButton => _putonButton;

    public void Show(int residentId, int costumeId)
    {
        if (_costumeIllust is { } illust)
        {
            // Costume id 0 means the resident's default look, so the resident's own picture is
            // used.
            var name = costumeId != 0 ? AssetBundleName.GetCostumeStandIllust(costumeId) : AssetBundleName.GetResidentStandIllust(residentId);
            // fitted inside its frame: a tall figure's hat never reaches the words above it
            _spriteLoader.ReplaceSpriteWithPreferredSize(name, name, illust, CostumeFigureSize, false);
        }

        _body?.SetValue(LocalizedString.ReplaceWithKey("costume_new_body", "name", LocalizeUtil.GetResidentName(residentId)));
        _jingle = NoticeWindowUi.PlayJingle(this, _encountSe);
        Show();
        // The put-on callback reads this field when it runs, so it passes on the id from the
        // latest Show.
        _costumeId = costumeId;
    }

    /// <summary>The back key: closes as OK does.</summary>
    public override void OnBack() => Choose(() => OnOk?.Invoke());

    public static MapResidentNewCostumeWindow Create(Transform? parent)
    {
        // Held until the method returns. OnCreated adds its listeners to the buttons assigned
        // below, so they have to be in place before it runs.
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("ResidentNewCostume", parent, new Vector2(900, 820), LocalizedString.Get("costume_new_title"));
        var window = root.AddComponent<MapResidentNewCostumeWindow>();
        window._costumeIllust = NoticeWindowUi.Picture(panel, "Illust", CostumeFigureSize, new Vector2(0, 70));
        window._body = NoticeWindowUi.Body(panel, "Body", new Vector2(820, 80), new Vector2(0, -190));
        window._okButton = NoticeWindowUi.Ok(panel, -320, "ui_ok", -180);
        window._putonButton = UiKit.Button(panel.Object, "PutOn", LocalizedString.Get("costume_put_on"), new Vector2(320, 100), new Vector2(180, -320), NoticeWindowUi.Ribbon);
        return window;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _okButton?.OnClick.AddListener(() => Choose(() => OnOk?.Invoke()));
        _putonButton?.OnClick.AddListener(() => Choose(() => OnPutOnCostume?.Invoke(_costumeId)));
        OnPoppedFromStack += () =>
        {
            var chosen = _chosen;
            // Cleared before the call, so the callback runs once and finds the window ready for
            // another choice.
            _chosen = null;
            chosen?.Invoke();
        };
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

    private void Choose(Action callback)
    {
        // Later clicks and back presses are ignored while a choice is waiting.
        if (_chosen is not null)
        {
            return;
        }

        _chosen = callback;
        NoticeWindowUi.HideOnceShown(this);
    }
}
