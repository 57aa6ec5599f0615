using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The offer to open the found treasures by watching an advert; the back key does nothing here.</summary>
public sealed class ResultOpenTreasurePopup : UIGroupWindow
{
    public Button? _denialButton { get; set; }

    public Button? _watchButton { get; set; }

    public Action<ResultOpenTreasurePopup>? OnDenial { get; set; }

    public Action<ResultOpenTreasurePopup>? OnWatch { get; set; }

    public override void OnBack()
    {
    }

    public static ResultOpenTreasurePopup Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("OpenTreasure", parent, new Vector2(860, 620), LocalizedString.Get("rot_title"));
        var popup = root.AddComponent<ResultOpenTreasurePopup>();
        var chest = TitleUi.Rect(panel.Object, "Chest", new Vector2(200, 150), new Vector2(0, 100));
        TitleUi.Panel(chest, new Color(0.72f, 0.45f, 0.2f), raycast: false);
        var lid = TitleUi.Rect(chest.Object, "Lid", new Vector2(220, 50), new Vector2(0, 60));
        TitleUi.Panel(lid, new Color(0.85f, 0.6f, 0.25f), raycast: false);
        var clasp = TitleUi.Rect(chest.Object, "Clasp", new Vector2(40, 50), new Vector2(0, 20));
        TitleUi.Panel(clasp, new Color(0.98f, 0.82f, 0.3f), raycast: false);
        TitleUi.Text(panel.Object, "Body", LocalizedString.Get("rot_body"), 34, new Vector2(780, 110), new Vector2(0, -70));
        popup._denialButton = TitleUi.Button(panel.Object, "Denial", LocalizedString.Get("rot_denial"), new Vector2(320, 100), new Vector2(-180, -220), new Color(0.6f, 0.6f, 0.62f));
        popup._watchButton = TitleUi.Button(panel.Object, "Watch", LocalizedString.Get("rot_watch"), new Vector2(320, 100), new Vector2(180, -220), TitleUi.Accent);
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _denialButton?.OnClick.AddListener(() => OnDenial?.Invoke(this));
        _watchButton?.OnClick.AddListener(() => OnWatch?.Invoke(this));
    }
}
