/*
 * Checks when the map's facility and resident popups show a countdown, a ready icon or nothing.
 * Both kinds read the time from _clock, which is set to Start, and tests place the last collection
 * a chosen number of seconds before it. FacilityPopup and ResidentPopup build a popup with its
 * label and two icon roots wired by hand. The user data is shared, so it is reset before and after
 * each test.
 */
namespace Fennick.Game.Tests.Village;

/// <summary>The facility and resident popups on a server clock the test sets.</summary>
public sealed class CollectPopupTests : IDisposable
{
    /// <summary>
    /// In ticks of 100 nanoseconds, like the records it is compared with, so offsets in seconds go
    /// through TimeSpan.
    /// </summary>
    private const long Start = 638_000_000_000_000_000;
    private readonly HeadlessHost _host = new();
    private readonly GlobalTimer _clock = new(() => new ManualStopwatch());

    public CollectPopupTests()
    {
        UserData.ResetForTests();
        _clock.ServerTick = Start;
    }

    public void Dispose()
    {
        UserData.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// A remainder of 3725 means the last collection was 96275 seconds ago out of 100000. Hours run
    /// past 24 without turning into days, so 90000 seconds is 25:00:00 and 360000 takes three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(360000, "100:00:00")]
    public void A_facility_countdown_shows_hours_minutes_and_seconds_without_wrapping_the_hours(int remain, string shown)
    {
        var (popup, time) = FacilityPopup(interval: 100000, collectedSecondsAgo: 100000 - remain);
        Assert.True(popup.ShowCountdownIfNeed());
        Assert.Equal(shown, time.Value);
        Assert.True(popup.IsCountdownShown);
        Assert.False(popup.IsProducedIconShown);
    }

    [Fact]
    public void A_due_facility_shows_its_ready_icon_and_no_countdown_on_a_tap()
    {
        // Elapsed time equal to the interval already counts as due.
        var (popup, time) = FacilityPopup(interval: 600, collectedSecondsAgo: 600);
        popup.UpdateVisivility();
        Assert.True(popup.IsProducedIconShown);
        Assert.False(popup.ShowCountdownIfNeed());
        Assert.False(popup.IsCountdownShown);
        // The helper put this space there, so finding it unchanged means the tap wrote no time.
        Assert.Equal(" ", time.Value);
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(86399, "23:59:59")]
    public void A_resident_countdown_runs_to_the_next_free_present(int remain, string shown)
    {
        UserData.Instance.Resident.AddResident(4, true);
        var record = UserData.Instance.Resident.GetResident(4)!;
        // A free present comes round every 86400 seconds. For 3725 left, the last one was 82675
        // seconds ago; for 86399 left, one second ago.
        record._lastFreePresentTick = Start - TimeSpan.FromSeconds(86400 - remain).Ticks;
        var (popup, time) = ResidentPopup(4);
        Assert.True(popup.ShowCountdownIfNeed());
        Assert.Equal(shown, time.Value);

        popup.ForceHidden = true;
        // While force-hidden, the update blanks the label even though time is still left.
        popup.UpdateRemainTime();
        Assert.Equal(" ", time.Value);
    }

    [Fact]
    public void A_force_hidden_resident_popup_is_never_collectable_and_shows_its_present_again_when_released()
    {
        // A newly added resident has a present ready at once, so no record needs changing here.
        UserData.Instance.Resident.AddResident(4, true);
        var (popup, _) = ResidentPopup(4);
        Assert.True(popup.IsCollectable());
        popup.ForceHidden = true;
        Assert.False(popup.IsCollectable());
        Assert.False(popup.IsProducedIconShown);
        // No update call follows, so setting the property has to refresh the icon by itself.
        popup.ForceHidden = false;
        Assert.True(popup.IsProducedIconShown);
    }

    private (MapProductionFacilityPopup Popup, Text Time) FacilityPopup(int interval, int collectedSecondsAgo)
    {
        var holder = new SceneObject("popup");
        var popup = holder.AddComponent<MapProductionFacilityPopup>();
        // The popup must use the test's clock, or the remaining time would not match the offsets
        // from Start.
        popup._timer = _clock;
        var time = new SceneObject("time", holder).AddComponent<Text>();
        time.Value = " ";
        popup._remainTime = time;
        popup._producingRoot = new SceneObject("counting", holder);
        popup._producedRoot = new SceneObject("ready", holder);
        popup._facilityData = new ProductionFacilityData(1, 1, 1, 1, interval, 1, 0, 10, 0, [], [], 1);
        popup._userFacilityData = new ObscuredProductionFacility { _facilityId = 1, _lastCollectedTick = Start - TimeSpan.FromSeconds(collectedSecondsAgo).Ticks };
        return (popup, time);
    }

    private (MapResidentPopup Popup, Text Time) ResidentPopup(int residentId)
    {
        var holder = new SceneObject("popup");
        var popup = holder.AddComponent<MapResidentPopup>();
        popup._timer = _clock;
        var time = new SceneObject("time", holder).AddComponent<Text>();
        popup._remainTime = time;
        popup._producingRoot = new SceneObject("counting", holder);
        popup._producedRoot = new SceneObject("ready", holder);
        // The popup is given an id instead of a record, so the resident must be in the user data
        // before this helper is called.
        popup.AssignResident(residentId);
        return (popup, time);
    }
}
