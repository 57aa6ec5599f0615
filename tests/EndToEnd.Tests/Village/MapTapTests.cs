/*
 * Sends taps and button presses to an idle village and checks what takes them. The tap tests place
 * objects with chosen sorting orders under one world point, turn that point into a screen position
 * and hand it to OnScreenTouched, then read the click counts and the UI stack. Facilities and
 * residents are first given user data that makes them not ready, then activated, and only then
 * tapped, because the tap's outcome depends on that state. The HUD tests invoke the buttons' own
 * OnClick and compare the screen on top.
 */
using System.Numerics;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>Taps on the village against the local server: which of several objects under one point takes the tap.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapTapTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>A far corner of the world, clear of the village's own objects.</summary>
    private static readonly Vector2 s_point = new(80f, 80f);

    [Fact]
    public void Two_plain_clickables_under_one_point_are_both_clicked()
    {
        using var device = SignedIn();
        var map = Idle(device);
        var front = Clickable(map, 10);
        var back = Clickable(map, 5);
        var raised = new List<Collider2D>();
        // Collects the colliders the map reports as clicked; plain clickables get OnClicked but
        // are not reported here.
        map.Event!.OnMapSomethingClicked = raised.Add;
        Tap(map);

        Assert.Equal((1, 1), (front.Clicks, back.Clicks));
        Assert.Empty(raised);
    }

    /// <summary>
    /// With orders 10 and 5 the clickable is reached first and counts 1, then the spot opens; with
    /// 5 and 10 the spot is reached first and the clickable stays at 0.
    /// </summary>
    [Theory]
    // a clickable in front is clicked and the spot behind it still takes the tap; a spot in front ends the tap
    [InlineData(10, 5, 1)]
    [InlineData(5, 10, 0)]
    public void A_spot_takes_the_tap_and_only_clickables_in_front_of_it_are_clicked(int clickableOrder, int spotOrder, int clicks)
    {
        using var device = SignedIn();
        var map = Idle(device);
        var clickable = Clickable(map, clickableOrder);
        // A spot id the village really has, so that the tap can open that spot's detail.
        var spotId = map.View!.Background!.Spots.Keys.First();
        var spot = Place(map, "TestSpot", spotOrder).Object.AddComponent<MapSpot>();
        spot._spotId = spotId;
        Collider2D? raised = null;
        map.Event!.OnMapSomethingClicked = c => raised = c;
        Tap(map);
        device.Driver.StepFor(0.1);

        Assert.Equal(clicks, clickable.Clicks);
        Assert.IsType<SpotDetail>(GlobalCanvas.UIStack.Top);
        // The village has its own object for this spot id, so the check is on the collider: the
        // one placed by the test must have been reported.
        Assert.Same(spot.Object.GetComponent<Collider2D>(), raised);
    }

    [Fact]
    public void The_footer_item_bag_opens_the_owned_items_list_and_its_back_key_returns_to_the_map()
    {
        using var device = SignedIn();
        var map = Idle(device);
        map.View!.MainUI!._itemButton!.OnClick.Invoke();
        device.Driver.StepFor(0.5);
        Assert.IsType<ItemList>(GlobalCanvas.UIStack.Top);

        GlobalCanvas.UIStack.Top!.OnBack();
        device.Driver.StepFor(1);
        Assert.Null(GlobalCanvas.UIStack.Top);
    }

    /// <summary>
    /// Pairs a label for the button, resolved in the test's switch, with the type name of the
    /// screen expected on top. Null means that the stack must stay empty.
    /// </summary>
    public static TheoryData<string, string?> HudButtons => new()
    {
        { "building", nameof(BuildFacility) },
        { "residents", nameof(Collection) },
        { "shop", nameof(Shop) },
        { "option", nameof(Option) },
        { "info", nameof(WebView) },
        { "coupon", nameof(Coupon) },
        { "challenge", nameof(Challenge) },
        { "event", nameof(LimitedEvent) },
        { "activity", nameof(LimitedActivity) },
        { "items", nameof(ItemList) },
        { "coin plus", nameof(Shop) },
        { "gem plus", nameof(GemShop) },
        // locked for a new player: pressing them does nothing
        { "deco", null },
        { "lottery", null },
    };

    [Theory]
    [MemberData(nameof(HudButtons))]
    public void Each_hud_button_of_a_new_players_village_opens_its_screen_through_the_games_own_wiring(string button, string? screen)
    {
        using var device = SignedIn();
        var map = Idle(device);
        var ui = map.View!.MainUI!;
        var header = map._header!.SetUpViews!;
        // The last arm takes "lottery" and also any label without an arm of its own, so a new row
        // needs its arm here or it would press the lottery button.
        var pressed = button switch
        {
            "building" => ui._buildingButton,
            "residents" => ui._characterButton,
            "shop" => ui._shopButton,
            "option" => ui._optionButton,
            "info" => ui._infoButton,
            "coupon" => ui._couponButton,
            "challenge" => ui._challengeButton,
            "event" => ui._eventButton,
            "activity" => ui._activityButton,
            "items" => ui._itemButton,
            "coin plus" => header.CoinButton,
            "gem plus" => header.GemButton,
            "deco" => ui._decoEditButton,
            _ => ui._lotteryButton,
        };

        // as a player's press: only a shown, enabled button takes it
        Assert.NotNull(pressed);
        // Invoking OnClick directly would skip the lock, so the conditions for a real press are
        // checked by hand.
        if (pressed.Object.ActiveInHierarchy && pressed.Interactable)
        {
            pressed.OnClick.Invoke();
        }

        device.Driver.StepFor(1);
        // An empty stack gives null here, which is what the locked buttons' rows expect.
        Assert.Equal(screen, GlobalCanvas.UIStack.Top?.GetType().Name);
    }

    [Fact]
    public void A_facility_whose_product_is_not_ready_shows_its_countdown_and_lets_the_tap_go_on()
    {
        using var device = SignedIn();
        var map = Idle(device);
        var background = map.View!.Background!;
        var facilityId = background.ProductionFacilities.Keys.First();
        UserData.Instance.ProductionFacility.AddFacility(facilityId);
        // Counting the product as collected at the present tick starts its waiting time anew, so
        // it cannot be ready when the tap comes.
        UserData.Instance.ProductionFacility.GetFacility(facilityId)!.UpdateCollectedTick(GlobalTimer.Instance.CorrectTick);
        var facility = background.UpdateProductionFacilityActivation(facilityId, true)!;
        device.Driver.StepFor(0.1);
        var point = PointOn(facility.Object.GetComponent<Collider2D>()!);
        // The order -100000 puts this clickable far behind the facility; its one click shows that
        // the tap went on past it.
        var clickable = Clickable(map, -100000, point);
        var dropped = UserData.Instance.DroppedItem.Item.Count;
        Tap(map, point);

        Assert.True(facility.Popup!.IsCountdownShown);
        Assert.Equal(1, clickable.Clicks);
        // The number of dropped items is unchanged, so the tap collected nothing.
        Assert.Equal(dropped, UserData.Instance.DroppedItem.Item.Count);

        map.Taps.HideAllFacilityPopup();
        Assert.False(facility.Popup.IsCountdownShown);
    }

    [Fact]
    public void A_resident_whose_present_is_not_ready_stops_and_ends_the_tap_until_the_countdown_is_hidden()
    {
        using var device = SignedIn();
        var map = Idle(device);
        var background = map.View!.Background!;
        var resident = background.ResidentManager!.Residents.Values.First();
        UserData.Instance.Resident.AddResident(resident.ResidentId, true);
        // Taking the free present at the present tick starts the wait for the next one, so the tap
        // meets a resident with nothing to give.
        UserData.Instance.Resident.GetResident(resident.ResidentId)!.PassFreePresent(GlobalTimer.Instance.CorrectTick);
        background.UpdateResidentActivation(resident.ResidentId);
        device.Driver.StepFor(0.1);
        resident.Popup!.UpdateVisivility();
        var point = PointOn(resident.Object.GetComponent<Collider2D>()!);
        var clickable = Clickable(map, -100000, point);
        Tap(map, point);

        // Unlike a facility, a resident ends the tap even when it only shows its countdown.
        Assert.Equal(0, clickable.Clicks);
        Assert.True(resident.Popup.IsCountdownShown);
        Assert.False(resident.EnableAI);

        // Hiding the popups also sets the resident walking again, although the method's name
        // speaks of facilities.
        map.Taps.HideAllFacilityPopup();
        Assert.True(resident.EnableAI);
        Assert.False(resident.Popup.IsCountdownShown);
    }

    /// <summary>The village entered, with the welcome chain's blocker gone.</summary>
    private static MapPresenter Idle(TitleDevice device)
    {
        // The presenter is looked up only after the entry routine has ended and no blocker or
        // window is left; a tap sent earlier could meet the welcome chain instead of the village.
        device.TapThroughToMap();
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true, EntryRoutine.IsRunning: false }, "the village entry");
        device.StepUntil(() => !GlobalCanvas.IsBlocking && !GlobalCanvas.UIStack.HasUI, "the map idle");
        return TitleDevice.FindMap()!;
    }

    private static CountingClickable Clickable(MapPresenter map, int order, Vector3? at = null) =>
        Place(map, "TestClickable" + order, order, at).Object.AddComponent<CountingClickable>();

    /// <summary>
    /// Builds an object that a tap can find: the layer is the one PointOn also searches, the
    /// sprite's sorting order ranks it against others under the point, and the circle gives it an
    /// area to hit. Without a position it goes to the shared far corner.
    /// </summary>
    private static Transform Place(MapPresenter map, string name, int order, Vector3? at = null)
    {
        var obj = new SceneObject(name) { Layer = Constant.Layer.MapClickable };
        obj.Transform.SetParent(map.View!.Background!.Transform);
        obj.Transform.Position = at ?? new Vector3(s_point, 0f);
        obj.AddComponent<SpriteRenderer>().SortingOrder = order;
        obj.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return obj.Transform;
    }

    /// <summary>
    /// OnScreenTouched takes screen coordinates, so the world point goes through the map's camera
    /// first.
    /// </summary>
    private static void Tap(MapPresenter map) => map.OnScreenTouched(map.MapCamera!.WorldToScreenPoint(s_point));

    private static void Tap(MapPresenter map, Vector3 at) => map.OnScreenTouched(map.MapCamera!.WorldToScreenPoint(new Vector2(at.X, at.Y)));

    /// <summary>A world point inside the collider, searched upwards from its object's position.</summary>
    private static Vector3 PointOn(Collider2D target)
    {
        var hits = new List<Collider2D>();
        var origin = target.Object.Transform.Position;
        // A collider need not cover its object's origin, so the search climbs in steps of 0.1 to
        // just under 4 units. With a lower edge 0.55 above the origin, the first hit comes at
        // about 0.6.
        for (var dy = 0f; dy < 4f; dy += 0.1f)
        {
            var at = new Vector2(origin.X, origin.Y + dy);
            Physics2D.OverlapPoint(at, hits, Constant.LayerMask.MapClickable);
            if (hits.Contains(target))
            {
                return new Vector3(at, 0f);
            }
        }

        throw new InvalidOperationException("no point of " + target.Object.Name + " was found");
    }

    /// <summary>
    /// Does nothing on a click but count it, so a tap's reach can be read without side effects in
    /// the village.
    /// </summary>
    private sealed class CountingClickable : MapClickable
    {
        public int Clicks { get; private set; }

        public override void OnClicked(MapPresenter map) => Clicks++;
    }
}
