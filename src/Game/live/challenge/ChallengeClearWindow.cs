/*
 * Shows a challenge as completed, with its type, name, comment, reward and a full progress bar.
 * Create builds the widgets and wires OK to Hide; one of the two Open overloads then fills them. A
 * total challenge's target and reward are looked up in the master table by id, a daily or weekly
 * one's come from the row and reward passed in. Both overloads set the same labels, so one window
 * can be opened again for another challenge.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Announces a cleared challenge with its reward; OK hides it.</summary>
public sealed class ChallengeClearWindow : UIGroupWindow
{
    public Label? _description { get; set; }

    public Label? _clearComment { get; set; }

    public Button? _okButton { get; set; }

    public ItemIconSprite? _rewardIcon { get; set; }

    public Label? _rewardCount { get; set; }

    public Label? _progressText { get; set; }

    public Image? _progressBar { get; set; }

    public Label? _challengeType { get; set; }

    /// <summary>A cleared total challenge.</summary>
    public void Open(int challengeId)
    {
        var row = MasterData.Instance.Challenge?.ByID(challengeId);
        // An id without a row still opens the window: target and reward values fall back to 0, so
        // the progress reads "0/0".
        Progress(row?.target_count ?? 0);
        Show();
        _challengeType.SetValue(LocalizedString.Get("cg_tab_total"));
        _description.SetValue(LocalizedString.Get("cg_challenge_name_" + challengeId.ToString(CultureInfo.InvariantCulture)));
        _clearComment.SetValue(LocalizeUtil.GetChallengeClear(challengeId));
        Reward(row?.reward_type ?? 0, row?.reward_id ?? 0, row?.reward_count ?? 0);
    }

    /// <summary>A cleared daily or weekly challenge and the reward it gave.</summary>
    public void Open(DailyChallengeData data, UserDailyChallengeReward reward)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(reward);
        Show();
        _description.SetValue(LocalizeUtil.GetDailyChallengeName(data.id, reward.ExtraId, data.target_count, data.target_id));
        _clearComment.SetValue(" ");
        // The item comes from the reward record, while the target on the next line comes from the
        // table row.
        Reward(reward.ItemType, reward.ItemId, reward.ItemCount);
        Progress(data.target_count);
        // A daily_type of 1 gives the daily caption; any other value gives the weekly one.
        _challengeType.SetValue(LocalizedString.Get(data.daily_type == 1 ? "cg_tab_daily" : "cg_tab_weekly"));
    }

    /// <summary>
    /// Has to run before either Open, which fill the widgets but create none. The OK listener is
    /// added here, once the button exists.
    /// </summary>
    public static ChallengeClearWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var (root, panel, _) = NoticeWindowUi.Window("ChallengeClear", parent, new Vector2(900, 760), LocalizedString.Get("cg_clear_title"));
        var window = root.AddComponent<ChallengeClearWindow>();
        window._challengeType = NoticeWindowUi.Body(panel, "Type", new Vector2(820, 56), new Vector2(0, 250), 34);
        window._description = NoticeWindowUi.Body(panel, "Description", new Vector2(820, 110), new Vector2(0, 170), 42);
        var icon = NoticeWindowUi.Picture(panel, "Reward", new Vector2(170, 170), new Vector2(-90, 10));
        window._rewardIcon = icon.Object.AddComponent<ItemIconSprite>();
        window._rewardCount = NoticeWindowUi.Body(panel, "RewardCount", new Vector2(220, 80), new Vector2(130, 10), 48);
        window._clearComment = NoticeWindowUi.Body(panel, "Comment", new Vector2(820, 90), new Vector2(0, -130), 30);
        var track = UiKit.Rect(panel.Object, "ProgressTrack", new Vector2(600, 28), new Vector2(-60, -210));
        UiKit.Panel(track, new Color(0.55f, 0.45f, 0.35f), raycast: false);
        // The fill is a child of the track with the same 600 by 28 size and no offset, so a full
        // bar covers the track.
        var fill = UiKit.Rect(track.Object, "ProgressFill", new Vector2(600, 28), Vector2.Zero);
        window._progressBar = UiKit.Panel(fill, NoticeWindowUi.Ribbon, raycast: false);
        window._progressBar.Sprite = ScreenArt.Get(ScreenArt.Bar);
        window._progressBar.Type = ImageType.Filled;
        window._progressText = NoticeWindowUi.Body(panel, "ProgressText", new Vector2(160, 50), new Vector2(330, -210), 30);
        window._okButton = NoticeWindowUi.Ok(panel, -300);
        window._okButton.OnClick.AddListener(window.Hide);
        return window;
    }

    /// <summary>
    /// Puts the target on both sides, as the challenge is already met: a target of 30 reads "30/30"
    /// and the bar is full. No current count is read.
    /// </summary>
    private void Progress(int target)
    {
        _progressText.SetValue(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", target, target));
        if (_progressBar is not null)
        {
            _progressBar.FillAmount = 1f;
        }
    }

    private void Reward(int itemType, int itemId, int count)
    {
        _rewardIcon?.Replace(itemType, itemId);
        _rewardCount.SetValue(LocalizedString.ReplaceWithKey("cg_reward_count", "count", count.ToString(CultureInfo.InvariantCulture)));
    }
}
