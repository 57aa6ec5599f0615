/*
 * Shows or hides the info button's news dot as HasNewInfo changes, once the tutorial is finished;
 * until then the dot stays hidden.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>The news badge on the info button.</summary>
public sealed class MapNewsBadge : Behaviour
{
    internal Image? _badge;
    private IDisposable? _subscription;

    protected override void OnCreated()
    {
        // Read once, at creation: finishing the tutorial later does not start the subscription.
        if (!UserData.IsTutorialFinished)
        {
            SetVisible(false);
            return;
        }

        _subscription = UserLatestNewsData.Instance.HasNewInfo.Subscribe(SetVisible);
    }

    protected override void OnDestroyed() => _subscription?.Dispose();

    private void SetVisible(bool on)
    {
        if (_badge is not null)
        {
            _badge.Enabled = on;
        }
    }
}
