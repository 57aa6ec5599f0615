using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>The time-up screen's answers: continue with an extend-time booster (the shop when there is none), or give up.</summary>
public sealed class TimeUpPresenter : Presenter, IScreenParts<TimeUpEvent, TimeUpView>
{
    public TimeUpEvent? _event { get; set; }

    public TimeUpView? _view { get; set; }

    /// <summary>Builds the warning shown before a give-up that ends a clear streak.</summary>
    public Func<Transform?, TimeUpChallenge> _timeUpChallengeTemplate { get; set; } = TimeUpChallenge.Create;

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
        if (challenge is not null && user.GetChallengeProgress(challenge) >= alert && GlobalCanvas.Instance is not null)
        {
            var warning = GlobalCanvas.UIStack.Push(_timeUpChallengeTemplate(GlobalCanvas.UIStack.Root), true);
            warning.Open(challenge.id, () => _event?.GiveUpAction?.Invoke());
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
