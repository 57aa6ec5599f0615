using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>
/// The promotion balloon: once per map visit it drifts from one of its start points to the matching end point,
/// offering the day's advert reward that it shares with the board.
/// </summary>
public sealed class MapIapPromoBalloon : MapClickable
{
    internal List<Transform> _srcPoints = [];
    internal List<Transform> _dstPoints = [];
    internal MapProducePopup? popup;
    internal SpriteRenderer? _image;
    internal float BalloonSpawnSecMinOffset = 3f;
    internal float BalloonSpawnSecMaxOffset = 5f;
    internal float MoveDuration = 50f;

    public MapProducePopup? Popup => popup;

    /// <summary>Whether the balloon is in sight.</summary>
    public bool IsShown => _image is { Enabled: true };

    public Routine? Flight { get; private set; }

    /// <summary>No balloon before the first-time tutorial ends, at the first-decoration step, or above level 3 before the lottery tutorial.</summary>
    public static bool MayFly()
    {
        var user = UserData.Instance;
        return UserData.IsTutorialFinished && !user.DecoData.IsTutorial(DecoTutorialProgress.FirstDeco)
            && (user.Level.CurrentValue <= 3 || user.LotteryTutorialFinished);
    }

    public override void OnClicked(MapPresenter map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!IsShown)
        {
            return;
        }

        if (!BoardReward.Available)
        {
            BoardReward.ShowCountdown(popup);
            return;
        }

        AdManage.onRewardedAdReceivedRewardEvent = (_, _) =>
        {
            SetShown(false);
            BoardReward.Give(map, popup, Transform.Position);
        };
        AdManage.onRewardedAdHiddenEvent = _ => SetShown(true);
        AdManage.Instance.ShowRewardedAd();
    }

    protected override void OnCreated() => Flight = StartRoutine(Fly());

    protected override void OnFirstFrame()
    {
        if (IsShown)
        {
            BoardReward.ShowState(popup);
        }
    }

    protected override void OnDestroyed() => Tweening.Kill(this);

    private IEnumerator Fly()
    {
        Hide();
        if (!MayFly() || _srcPoints.Count == 0)
        {
            yield break;
        }

        var index = SharedRandom.Range(0, _srcPoints.Count);
        Transform.Position = _srcPoints[index].Position;
        var end = index < _dstPoints.Count ? _dstPoints[index].Position : Transform.Position;
        yield return Wait.Seconds(SharedRandom.Range(BalloonSpawnSecMinOffset, BalloonSpawnSecMaxOffset));
        SetShown(true);
        BoardReward.ShowState(popup);
        var move = Transform.TweenMove(end, MoveDuration).SetTarget(this);
        while (move.IsActive && !move.IsComplete)
        {
            yield return null;
        }

        Hide();
    }

    private void Hide()
    {
        SetShown(false);
        popup?.HideAllPopup();
    }

    private void SetShown(bool shown)
    {
        if (_image is not null)
        {
            _image.Enabled = shown;
        }
    }
}
