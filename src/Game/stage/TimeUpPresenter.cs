using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>The time-up screen's answers: continue with an extend-time booster (the shop when there is none), or give up.</summary>
public sealed class TimeUpPresenter : Presenter
{
    public TimeUpEvent? _event { get; set; }

    public TimeUpView? _view { get; set; }

    /// <summary>The time-up sound, played when the screen is made.</summary>
    public AudioClip? _loseSE { get; set; }

    public void Open(PuzzleModel puzzle)
    {
        _view?.SetPuzzleData(puzzle);
        _view?.UpdateItemCount();
        _view?.Show();
    }

    public void UseItem()
    {
        if (UserData.Instance.GetItemCount(ItemType.Booster, (int)BoosterType.ExtendTime) <= 0)
        {
            StageShop.Open(StageShop.BoosterExtendTimeTab, () => _view?.UpdateItemCount());
            return;
        }

        _event?.OnUseExtendTime?.Invoke();
    }

    /// <summary>Gives up, first warning the player when an open continuous-clear challenge has reached the alert count.</summary>
    public void GiveUp()
    {
        var user = UserData.Instance;
        var alert = MasterData.Instance.Constant?.continuous_clear_alert_count ?? int.MaxValue;
        var challenge = user.CreateActiveChallenges().FirstOrDefault(static c => c.type == (int)ChallengeType.PuzzleContinuousClear);
        if (challenge is not null && user.GetChallengeProgress(challenge) >= alert)
        {
            var progress = Math.Clamp(user.GetChallengeProgress(challenge), 0, challenge.target_count);
            var body = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, challenge.target_count)
                + "\n" + LocalizedString.ReplaceWithKey("cg_reward_count", "count", challenge.reward_count);
            OpenConfirm(LocalizeUtil.GetChallengeName(challenge.id), body, () => _event?.GiveUpAction?.Invoke(), null);
            return;
        }

        _event?.GiveUpAction?.Invoke();
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnClickGiveUp += GiveUp;
            events.OnClickUseItem += UseItem;
        }

        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PauseBGM();
            AudioManager.Instance.PlaySE(_loseSE);
        }
    }
}
