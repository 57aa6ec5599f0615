/*
 * Shows one ChallengeCellData as a row of the challenge list. UpdateCell stores the data and fills
 * the widgets from it, skipping those not assigned. The hint button's listener, added in
 * OnCreated, hands the stored data to OnHintPushed, so a cell that is filled again reports the row
 * it shows now.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One challenge in the list: reward, description, progress and bar, the hint button of total challenges and the "new" badge.</summary>
public sealed class ChallengeCell : Behaviour
{
    public ItemIconSprite? _rewardIcon { get; set; }

    public Label? _rewardCount { get; set; }

    public Label? _title { get; set; }

    public Label? _progressText { get; set; }

    public Image? _progressBar { get; set; }

    public Button? _hintButton { get; set; }

    public Image? _badge { get; set; }

    public ChallengeCellData? _data { get; private set; }

    public Action<ChallengeCellData>? OnHintPushed { get; set; }

    public void UpdateCell(ChallengeCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _rewardIcon?.Replace(data.RewardType, data.RewardId);
        if (_rewardCount is not null)
        {
            _rewardCount.Value = LocalizedString.ReplaceWithKey("cg_reward_count", "count", data.RewardCount);
        }

        if (_title is not null)
        {
            _title.Value = data.Description;
        }

        if (_progressText is not null)
        {
            _progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.ShownCount, data.TargetCount);
        }

        if (_progressBar is not null)
        {
            _progressBar.FillAmount = data.Fill;
        }

        // Total rows alone offer a hint. The state is set on every update, because a cell that is
        // filled again may have shown another type before.
        _hintButton?.Object.SetActive(data.ChallengeType == ChallengeListType.Total);
        if (_badge is not null)
        {
            _badge.Enabled = data.IsNewChallenge;
        }
    }

    protected override void OnCreated() => _hintButton?.OnClick.AddListener(() =>
    {
        // Both are read at press time, not when the listener is added; a press before the first
        // UpdateCell, or with no handler set, does nothing.
        if (_data is { } data && OnHintPushed is { } pushed)
        {
            pushed(data);
        }
    });
}
