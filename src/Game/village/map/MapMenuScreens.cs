using QN.tool;

namespace Quenby;

/// <summary>
/// The screens the map's menu buttons open (building, collection, shop, news, inbox, options, challenges, events,
/// lottery, decoration editing, activities), and the spot focus those screens hand back to the map.
/// </summary>
internal sealed class MapMenuScreens(IMapParts parts, MapBuildFlow builds, MapCostumeChange costume, MapDecoEditing decoEditing, MapOffers offers, MapWelcome welcome)
{
    /// <summary>Binds the menu buttons of the event bag to their screens.</summary>
    public void Bind(MapEvent bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        bag.OnOpenBuildingWindow += OnOpenBuildingWindow;
        bag.OnOpenCharacterWindow += OnOpenResidentWindow;
        bag.OnOpenShopWindow += OnOpenShopWindow;
        bag.OnOpenInfoWindow += welcome.OnOpenInfo;
        bag.OnOpenCenterWindow += welcome.OnCenterInfo;
        bag.OnOpenCouponindow += OnOpenCoupon;
        bag.OnOpenOptionWindow += OnOpenOption;
        bag.OnOpenChallengeWindow += OnOpenChallengeWindow;
        bag.OnOpenEventWindow += OnOpenEventWindow;
        bag.OnOpenShareWindow += OnOpenShareWindow;
        bag.OnOpenLottery += () => offers.OpenLottery(false);
        bag.OnOpenDecoEditWindow += () => decoEditing.BeginDecoEditing(0);
        bag.OnOpenActivityWindow += OnOpenActivity;
    }

    /// <summary>Centres on a spot of the village with a guide arrow; a spot not on the map opens its event instead.</summary>
    public void OnFocusSpot(int spotId, bool openEvent)
    {
        if (parts.Background is { } background && background.Spots.ContainsKey(spotId))
        {
            background.SetUserScrollEnabled(false);
            background.CenteringSpot(spotId, () => background.SetUserScrollEnabled(true), false);
            background.ShowArrowOnSpot(spotId);
            return;
        }

        if (openEvent || (MasterData.Instance.DailyEvent?.Array ?? []).Any(e => e.spot_id == spotId) || LimitedEventUtil.GetSpotEventById(spotId) is not null)
        {
            OnOpenEventWindow();
        }
    }

    /// <summary>Shows a spot on the map, or the limited-event screen for a spot that is not on it.</summary>
    public void FocusSpotAfterEditing(int spotId, bool openEvent)
    {
        if (parts.Background is { } background && background.Spots.ContainsKey(spotId))
        {
            background.SetUserScrollEnabled(false);
            background.CenteringSpot(spotId, () => parts.Background?.SetUserScrollEnabled(true), false);
            background.ShowArrowOnSpot(spotId);
        }
        else if (openEvent || MasterData.Instance.DailyEvent?.Array.Any(d => d.spot_id == spotId) == true || LimitedEventUtil.GetSpotEventById(spotId) is not null)
        {
            OnOpenEventWindow();
        }
    }

    internal static void NotYet(string screen) => Debug.Log("the " + screen + " screen is not there yet", MapPresenter.Tag);

    private void OnOpenBuildingWindow()
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(BuildFacility.Create(stack.Root), true).Open(builds.OnBuildSpot, builds.OnBuildProductionFacility, OnFocusSpot);
    }

    private void OnOpenResidentWindow()
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(Collection.Create(stack.Root), true).Open(
            FocusSpotAfterEditing,
            decoEditing.BeginDecoEditing,
            static () => GlobalCanvas.OpenShop(ShopType.Prize, false),
            () => offers.OpenLottery(false),
            costume.OnChangeCostume,
            HeaderShopButtons.OpenGemShop);
    }

    private void OnOpenShopWindow() => GlobalCanvas.OpenShop(ShopType.Limited, false);

    private void OnOpenCoupon()
    {
        var stack = GlobalCanvas.UIStack;
        stack.Push(CouponScreens.Coupon(stack.Root), true).Open(costume.OnChangeCostumeFromCoupon, costume.OnActiveResident);
    }

    private void OnOpenOption() => Option.OpenOnGlobalStack();

    private void OnOpenChallengeWindow() => Challenge.OpenOnGlobalStack();

    private void OnOpenEventWindow() => LimitedEvent.OpenOnGlobalStack();

    private void OnOpenShareWindow() => NotYet("share");

    private void OnOpenActivity()
    {
        GlobalCanvas.IsActiv.Value = false;
        LimitedActivity.OpenOnGlobalStack();
    }
}
