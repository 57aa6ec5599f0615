/*
 * Follows the receivable coupon count and shows it as a number over the badge image, hiding both
 * at zero.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>The count of coupons waiting in the inbox, on the inbox button.</summary>
public sealed class MapCouponBadge : Behaviour
{
    internal Image? _badgeImage;
    internal Text? _count;
    private IDisposable? _subscription;

    public void UpdateBadge(int count)
    {
        var shown = count > 0;
        if (_count is not null)
        {
            // 999 is shown as it is and 1000 or more is capped to "999", so the text never exceeds
            // three digits.
            _count.Value = !shown ? " " : count >= 1000 ? "999" : count.ToString(CultureInfo.InvariantCulture);
            _count.Enabled = shown;
        }

        if (_badgeImage is not null)
        {
            _badgeImage.Enabled = shown;
        }
    }

    protected override void OnCreated()
    {
        // Until the tutorial is finished the badge is set to zero once and no subscription is
        // made.
        if (!UserData.IsTutorialFinished)
        {
            UpdateBadge(0);
            return;
        }

        _subscription = UserData.Instance.ReceivableCouponCount.Subscribe(UpdateBadge);
    }

    protected override void OnDestroyed() => _subscription?.Dispose();
}
