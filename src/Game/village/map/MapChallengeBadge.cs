/*
 * Shows or hides the badge image by following the new-challenge flag for as long as the object
 * lives.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>The badge of new challenges on the challenge button.</summary>
public sealed class MapChallengeBadge : Behaviour
{
    internal Image? _badgeImage;
    private IDisposable? _subscription;

    protected override void OnCreated()
    {
        // Before the tutorial is finished nothing is subscribed, so the badge stays hidden until
        // this object is created anew.
        if (!UserData.IsTutorialFinished)
        {
            SetVisible(false);
            return;
        }

        _subscription = UserChallengeNotificationData.Instance.HasSomeNewChallenge.Subscribe(SetVisible);
    }

    protected override void OnDestroyed() => _subscription?.Dispose();

    private void SetVisible(bool on)
    {
        if (_badgeImage is not null)
        {
            _badgeImage.Enabled = on;
        }
    }
}
