using System.Collections;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The popup of the advert board and the promotion balloon: the ready icon while the day's advert reward can be had,
/// else a countdown after a tap, which closes by itself within five seconds.
/// </summary>
public sealed class MapProductionBoardPopup : MapProducePopup
{
    public const float CountdownSeconds = 5f;

    internal Text? _facilityName;
    internal Text? _remainTime;
    internal GlobalTimer? _timer;

    private static UserDailyAdData DailyAd => UserData.Instance.DailyAdData;

    public override bool IsCollectable() => DailyAd.EnableBoardReward();

    /// <summary>The time until the reward returns; whole hours, so a full day reads "24:00:00".</summary>
    public override void UpdateRemainTime()
    {
        if (_remainTime is not null)
        {
            var left = DailyAd.CalcRemainSecToCollect((_timer ?? GlobalTimer.Instance).ServerNow);
            _remainTime.Value = FormatRemainTime((long)left.TotalSeconds);
        }
    }

    public override IEnumerator WaitUntilProduced()
    {
        OnProducingStarted();
        var left = CountdownSeconds;
        while (!IsCollectable() && left > 0f)
        {
            if (IsCountdownShown)
            {
                UpdateRemainTime();
                yield return CountdownPoll;
                left -= 0.25f;
            }
            else
            {
                yield return IdlePoll;
                left -= 1f;
            }
        }

        HideAllPopup();
        OnProducingFinished();
        if (IsCollectable())
        {
            ShowProducedIcon();
        }
    }

    protected override void OnCreated() => _timer ??= GlobalTimer.Instance;
}
