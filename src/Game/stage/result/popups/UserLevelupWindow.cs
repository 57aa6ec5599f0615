/*
 * Fills a window with two levels and the rewards between them. Create builds the labels empty and
 * ties OK to hiding; Show with two levels writes the texts, using Rewards for the amounts, and
 * then calls the inherited Show. Rewards reads only the master data and changes nothing, so it can
 * be called without a window.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The player's level-up: both levels, the heart limit gained and the gems given. A window over several levels shows
/// the gems of every level it covers, so the gems shown are the gems credited.
/// </summary>
public sealed class UserLevelupWindow : UIGroupWindow
{
    public Button? _blocker { get; set; }

    public Label? _levelBefore { get; set; }

    public Label? _levelAfter { get; set; }

    public Label? _increaseHeart { get; set; }

    public Label? _givenGem { get; set; }

    public Button? _okButton { get; set; }

    public void Show(int levelBefore, int levelAfter)
    {
        _levelBefore.SetValue(levelBefore.ToString(CultureInfo.InvariantCulture));
        _levelAfter.SetValue(levelAfter.ToString(CultureInfo.InvariantCulture));
        var (hearts, gems) = Rewards(levelBefore, levelAfter);
        _increaseHeart.SetValue(LocalizedString.ReplaceWithKey("plu_increased", "num", hearts));
        _givenGem.SetValue(LocalizedString.ReplaceWithKey("plu_given", "num", gems));
        // Registered before the window is shown, so the new level is reported once the show has
        // ended and not when the texts are set.
        OnPostShow += () => ExternalSdk.Tracking.TrackUserLevel(levelAfter);
        Show();
    }

    /// <summary>(heart limit of the new level − that of the old, the gems of the levels after the old up to the new).</summary>
    public static (int Hearts, int Gems) Rewards(int levelBefore, int levelAfter)
    {
        var table = MasterData.Instance.PlayerLevel;
        // The heart limit is a total per level, so two rows are enough: limits of 20 and 22 give
        // 2, whatever lies between. A missing table or row counts as 0.
        var hearts = (table?.ByID(levelAfter)?.max_heart ?? 0) - (table?.ByID(levelBefore)?.max_heart ?? 0);
        var gems = 0;
        // Gems are given per level, so they are summed, leaving out the old level and including
        // the new one. From 4 to 6 this adds the gems of 5 and 6; with equal levels the loop does
        // not run and the sum is 0.
        for (var level = levelBefore + 1; level <= levelAfter; level++)
        {
            gems += table?.ByID(level)?.reward_gem ?? 0;
        }

        return (hearts, gems);
    }

    public static UserLevelupWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, blocker) = NoticeWindowUi.Window("UserLevelup", parent, new Vector2(860, 700), LocalizedString.Get("plu_title"));
        var window = root.AddComponent<UserLevelupWindow>();
        window._blocker = blocker;
        UiKit.Text(panel.Object, "Lv", "Lv.", 48, new Vector2(140, 100), new Vector2(-260, 150));
        window._levelBefore = UiKit.Text(panel.Object, "Before", "", 96, new Vector2(180, 130), new Vector2(-110, 150));
        NoticeWindowUi.StepArrow(panel.Object, 60, new Vector2(40, 150), NoticeWindowUi.Ribbon);
        window._levelAfter = UiKit.Text(panel.Object, "After", "", 96, new Vector2(180, 130), new Vector2(190, 150), NoticeWindowUi.Ribbon);
        var rewards = UiKit.Rect(panel.Object, "Rewards", new Vector2(720, 190), new Vector2(0, -40));
        UiKit.Panel(rewards, NoticeWindowUi.Frame, raycast: false);
        window._increaseHeart = UiKit.Text(rewards.Object, "Hearts", "", 38, new Vector2(680, 70), new Vector2(0, 40), new Color(0.85f, 0.25f, 0.35f));
        window._givenGem = UiKit.Text(rewards.Object, "Gems", "", 38, new Vector2(680, 70), new Vector2(0, -40), new Color(0.2f, 0.45f, 0.8f));
        window._okButton = NoticeWindowUi.Ok(panel, -250);
        // OK only hides the window; no reward is credited here.
        window._okButton.OnClick.AddListener(window.Hide);
        return window;
    }
}
