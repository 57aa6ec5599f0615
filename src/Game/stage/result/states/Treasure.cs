/*
 * Offers the found treasures and moves on to WaitingOk, at once when none were dropped. With
 * adverts off the treasure opens directly; otherwise a popup leads either to a denial or to a
 * rewarded advert. Each answer first hides the popup, and its pop callback starts the open or
 * close animation, whose event then finishes the state.
 */
using Fennick.Engine;
using QN.tool;

namespace Quenby.ResultState;

/// <summary>The offer to open the found treasures, through a rewarded advert when adverts are on.</summary>
public sealed class Treasure : StateBase
{
    /// <summary>
    /// Set by the first denial or reward; both handlers check it, so one popup cannot be both
    /// declined and opened, or answered twice.
    /// </summary>
    private bool _answered;

    public Treasure(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        _event.OnTreasureOpened += OnTreasureOpened;
        _event.OnTreasureClosed += OnTreasureClosed;
        if (ResultData.DroppedTreasures.Count == 0)
        {
            OnFinished();
            return;
        }

        // Counts one discovery per result, however many treasures dropped; OnOpenTreasure likewise
        // adds one, which keeps the two counts comparable.
        UserData.Instance.Log.DiscoveredTreasureCount++;
        OpenTreasurePopup();
    }

    public void OpenTreasurePopup()
    {
        if (!GlobalCanvas.ShowAd)
        {
            OnOpenTreasure();
            return;
        }

        var popup = Push(_presenter.OpenTreasurePopup);
        popup.OnDenial += p =>
        {
            if (_answered)
            {
                return;
            }

            _answered = true;
            // Hooked up before the hide is requested, so the close animation starts only after the
            // popup has left the stack.
            p.OnPoppedFromStack += OnCloseTreasure;
            NoticeWindowUi.HideOnceShown(p);
        };
        popup.OnWatch += OnWatchMovie;
        popup.Show();
        _view.SetSkipPanelEnabled(false);
    }

    public void OnWatchMovie(ResultOpenTreasurePopup popup) => PlayRewardAdMovie(popup);

    /// <summary>
    /// The treasure opens only once the advert has given its reward; an advert that fails or is closed early leaves
    /// the offer open, to be watched again or declined.
    /// </summary>
    public void PlayRewardAdMovie(ResultOpenTreasurePopup popup)
    {
        // Assigned rather than added, so watching again replaces the handler instead of stacking
        // another one.
        AdManage.onRewardedAdReceivedRewardEvent = (_, _) => OnMoviePlayed(popup);
        AdManage.onRewardedAdHiddenEvent = static message => Debug.Log("rewarded advert hidden: " + message, ResultPresenter.Tag);
        AdManage.Instance.ShowRewardedAd();
    }

    public void OnMoviePlayed(ResultOpenTreasurePopup popup)
    {
        // The reward can arrive after the popup was answered or destroyed; it is then ignored.
        if (_answered || popup.IsDestroyed)
        {
            return;
        }

        _answered = true;
        popup.OnPoppedFromStack += OnOpenTreasure;
        NoticeWindowUi.HideOnceShown(popup);
    }

    public void OnOpenTreasure()
    {
        _model.OpenTreasure();
        var user = UserData.Instance;
        user.Log.OpenedTreasureCount++;
        user.DailyChallenge.UpdateOpenTreasureProgress(ResultData);
        ExternalSdk.Tracking.TrackTresure(true);
        _view.PlayOpenTreasureAnimation(ResultData);
    }

    public void OnCloseTreasure()
    {
        _view.PlayCloseTreasureAnimation(ResultData);
        ExternalSdk.Tracking.TrackTresure(false);
    }

    public void OnTreasureOpened() => OnFinished();

    public void OnTreasureClosed() => OnFinished();

    public override void OnSkipped()
    {
    }

    public override void OnFinished()
    {
        if (ResultData.DroppedTreasures.Count > 0)
        {
            var log = UserData.Instance.Log;
            // The float cast avoids integer division and the later int cast drops the fraction: 2
            // opened of 3 discovered is reported as 66. No discoveries give 0.
            var share = log.DiscoveredTreasureCount > 0 ? (float)log.OpenedTreasureCount / log.DiscoveredTreasureCount * 100f : 0f;
            ExternalSdk.Tracking.TrackTresurePercentage((int)share);
        }

        ChangeState(typeof(WaitingOk));
    }

    public override void Dispose()
    {
        _event.OnTreasureOpened -= OnTreasureOpened;
        _event.OnTreasureClosed -= OnTreasureClosed;
    }
}
