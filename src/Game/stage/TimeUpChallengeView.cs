/*
 * Presents one streak challenge and passes the two button clicks to handlers set by the owning
 * group. Show(int) looks the challenge up, fills the controls and only then opens the window
 * through the inherited Show. A control that was left unset is skipped.
 */
using System.Globalization;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The warning before a give-up that ends a clear streak: the streak challenge, its reward and its progress.</summary>
public sealed class TimeUpChallengeView : Window
{
    public Button? _backButton { get; set; }

    public Button? _giveupButton { get; set; }

    public Button? _blocker { get; set; }

    public Label? _challengeTitle { get; set; }

    public ItemIconSprite? _rewardIcon { get; set; }

    public Label? _rewardCount { get; set; }

    public Label? _progressText { get; set; }

    public Image? _progressBar { get; set; }

    /// <summary>The back button and the back key.</summary>
    public Action? OnBack { get; set; }

    public Action? OnGiveUp { get; set; }

    public void Show(int challengeId)
    {
        // With no challenge table or an unknown id the method returns before Show, so the window
        // is not opened.
        if (MasterData.Instance.Challenge?.ByID(challengeId) is not { } challenge)
        {
            return;
        }

        _rewardIcon?.Replace(challenge.reward_type, challenge.reward_id);
        Set(_rewardCount, LocalizedString.ReplaceWithKey("cg_reward_count", "count", challenge.reward_count));
        Set(_challengeTitle, LocalizeUtil.GetChallengeName(challenge.id));
        // Progress beyond the target is cut to it, so 12 of 10 reads 10/10. Math.Clamp throws when
        // its upper bound is below its lower one, so target_count must not be negative.
        var progress = Math.Clamp(UserData.Instance.GetChallengeProgress(challenge), 0, challenge.target_count);
        Set(_progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, challenge.target_count));
        if (_progressBar is not null)
        {
            // The cast avoids integer division: 3 of 5 fills 0.6 instead of 0. A target of zero
            // shows a full bar rather than dividing by it.
            _progressBar.FillAmount = challenge.target_count <= 0 ? 1f : (float)progress / challenge.target_count;
        }

        Show();
    }

    protected override void OnCreated()
    {
        _backButton?.OnClick.AddListener(() => OnBack?.Invoke());
        _giveupButton?.OnClick.AddListener(() => OnGiveUp?.Invoke());
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
