namespace Quenby;

/// <summary>The inbox on the screen stack; it leaves the stack once its view has hidden.</summary>
public sealed class Coupon : ScreenGroup<CouponEvent, CouponPresenter, CouponView>
{
    /// <summary>
    /// Pushes the inbox on the global stack and opens it; <paramref name="refreshResident"/> shows a resident
    /// (and the costume it wears) on the map after the inbox moved it in or dressed it.
    /// </summary>
    public static Coupon OpenOnGlobalStack(Action<int, int>? refreshResident)
    {
        var stack = GlobalCanvas.UIStack;
        var coupon = stack.Push(CouponScreens.Coupon(stack.Root), true);
        coupon.Open(
            (residentId, costumeId, _) =>
            {
                if (UserData.Instance.Resident.GetResident(residentId) is { } resident)
                {
                    resident.CurrentCostume = costumeId;
                    UserData.Instance.Save(false);
                }

                refreshResident?.Invoke(residentId, costumeId);
            },
            refreshResident);
        return coupon;
    }

    public void Open(Action<int, int, bool>? onCostumeTutorial, Action<int, int>? onActiveRresident)
    {
        _presenter?.Open();
        if (_presenter is { } presenter)
        {
            presenter.OnChangeCostume = onCostumeTutorial;
            presenter.OnActiveResident = onActiveRresident;
        }
    }
}
