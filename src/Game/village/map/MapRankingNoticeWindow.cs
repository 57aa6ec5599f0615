using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// Tells the player a new weekly ranking season has started and, when the last one paid out, that its rewards wait
/// in the inbox. The close button drops the opener's pop action; OK and the inbox button only hide the window, so the
/// opener's action (opening the inbox) runs after them.
/// </summary>
public sealed class MapRankingNoticeWindow : UIGroupWindow
{
    public Button? _blocker { get; set; }

    public Label? _body { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _okButton { get; set; }

    public Button? _couponButton { get; set; }

    public void Show(bool existPreviousReward)
    {
        _okButton?.Object.SetActive(!existPreviousReward);
        _couponButton?.Object.SetActive(existPreviousReward);
        var body = LocalizedString.Get("wr_new_season_start");
        if (existPreviousReward)
        {
            body += "\n" + LocalizedString.Get("wr_previous_reward_exist");
        }

        _body.SetValue(body);
        Show();
    }

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() =>
        {
            OnPoppedFromStack = null;
            Hide();
        });
        _okButton?.OnClick.AddListener(Hide);
        _couponButton?.OnClick.AddListener(Hide);
    }

    public static MapRankingNoticeWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, blocker) = NoticeWindowUi.Window("MapRankingNoticeWindow", parent, new Vector2(900, 620), LocalizedString.Get("wr_weekly_ranking"));
        var window = root.AddComponent<MapRankingNoticeWindow>();
        window._blocker = blocker;
        var badge = UiKit.Rect(panel.Object, "Crown", new Vector2(150, 150), new Vector2(0, 120));
        UiKit.Panel(badge, NoticeWindowUi.Frame, raycast: false);
        NoticeWindowUi.Dot(badge.Object, "Medal", 110, Vector2.Zero, NoticeWindowUi.Ribbon);
        UiKit.Text(badge.Object, "Rank", "1", 72, new Vector2(110, 110), Vector2.Zero, Color.White);
        window._body = NoticeWindowUi.Body(panel, "Body", new Vector2(800, 150), new Vector2(0, -60), 38);
        window._body.Wrap = true;
        window._okButton = NoticeWindowUi.Ok(panel, -220);
        window._couponButton = UiKit.Button(panel.Object, "Coupon", LocalizedString.Get("mp_hud_coupon"), new Vector2(320, 100), new Vector2(0, -220), UiKit.Accent);
        window._closeButton = UiKit.Button(panel.Object, "Close", "\u00D7", new Vector2(84, 84), new Vector2(400, 260), NoticeWindowUi.Ribbon);
        return window;
    }
}
