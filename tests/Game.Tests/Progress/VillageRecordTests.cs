/*
 * Checks the village records: friendship and presents of residents, collection from facilities,
 * decorations with their tickets and tutorial, and costumes. Time is passed in as ticks, so the
 * tests place "now" exactly around a limit without a running clock. The records look up their
 * requirements in the tables loaded by the world, so the expected numbers follow from those rows.
 * Some tests set underscore fields directly to start from a state that would otherwise take
 * several calls to reach.
 */
using R3;

namespace Fennick.Game.Tests.Progress;

public sealed class VillageRecordTests : IDisposable
{
    private const long Day = TimeSpan.TicksPerDay;
    private const long Second = TimeSpan.TicksPerSecond;
    /// <summary>
    /// An arbitrary base tick, far more than a day above 0, so a record whose last tick is 0 counts
    /// as long overdue.
    /// </summary>
    private const long T = 638_000_000_000_000_000;

    // friendship rows by id = level + 1: level 1 -> 2 needs 5, 2 -> 3 needs 3, 3 is the maximum
    private readonly ProgressWorld _world = new(
        ("resident_level", [
            new { id = 2, friendship_level = 1, support_point = 10, required_present_count = 0 },
            new { id = 3, friendship_level = 2, support_point = 20, required_present_count = 5 },
            new { id = 4, friendship_level = 3, support_point = 30, required_present_count = 3 },
        ]),
        ("resident", [new { id = 11 }, new { id = 12 }, new { id = 13 }]),
        ("costume", [new { id = 111, resident_id = 11 }, new { id = 121, resident_id = 12 }]),
        ("production_facility", [new { id = 1, facility_id = 1, facility_number = 1, interval_sec = 3600 }]),
        ("deco", [
            new { id = 1, required_ticket_id = 81, required_count = 5, initial = 0, area_id = 1 },
            new { id = 2, required_ticket_id = 82, required_count = 3, initial = 1, area_id = 1 },
            new { id = 3, required_ticket_id = 83, required_count = 3, initial = 1, area_id = 2 },
            new { id = 4, required_ticket_id = 84, required_count = 3, initial = 1, area_id = 2 },
        ]));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes the sent count straight into the field, so it may exceed what the level needs; no
    /// rise happens until a present is passed.
    /// </summary>
    private static ObscuredResidentData Resident(int level, int sent)
        => new(11, level) { _sentPresentCount = sent };

    /// <summary>
    /// Columns are level, presents already sent, presents given, then the expected number used,
    /// level and sent count. In the second row 3 of the 10 complete the 5 for level 2 and 3 more
    /// reach level 3, so 6 are used and 4 are not. In the last row the 9 already sent cover both
    /// rises, which take 8, so the new present is not used.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 2, 1, 4)]
    [InlineData(1, 2, 10, 6, 3, 0)]
    [InlineData(1, 2, 0, 0, 1, 2)]
    [InlineData(3, 1, 4, 0, 3, 1)]
    [InlineData(1, 9, 1, 0, 3, 0)]
    public void Presents_raise_friendship_and_are_used_only_up_to_the_maximum(int level, int sent, int given, int used, int newLevel, int newSent)
    {
        var resident = Resident(level, sent);
        Assert.Equal(used, resident.PassPresent(given));
        Assert.Equal((newLevel, newSent), (resident.FriendshipLevel, resident.SentPresentCount));
    }

    [Fact]
    public void Presents_given_beyond_every_requirement_never_count_as_negative_use()
    {
        // 20 given at level 1: both rises come at once and the carried-over presents are left at the maximum
        var resident = Resident(1, 20);
        // Of 21 presents the rises need 8, which leaves 13 over. Given minus left over would be 1
        // - 13 = -12, so the result must stop at 0.
        Assert.Equal(0, resident.PassPresent(1));
        Assert.Equal(3, resident.FriendshipLevel);
    }

    [Fact]
    public void A_free_present_at_the_maximum_stamps_the_tick_without_counting()
    {
        var resident = Resident(3, 1);
        Assert.False(resident.PassFreePresent(T));
        Assert.Equal(1, resident.SentPresentCount);
        // One tick short of a full day still refuses, which shows that the call stored T although
        // it counted nothing.
        Assert.False(resident.IsEnableToPassFreePresent(T + Day - 1));
    }

    [Fact]
    public void The_last_free_present_of_a_level_raises_it()
    {
        var resident = Resident(2, 2);
        Assert.True(resident.PassFreePresent(T));
        Assert.Equal((3, 0), (resident.FriendshipLevel, resident.SentPresentCount));
    }

    /// <summary>
    /// Half a second before the day is over still reports 1 second and not ready. A clock 10
    /// seconds behind the last present adds to the wait, 86,400 + 10, and a last tick of 0 is ready
    /// at once with the remainder held at 0.
    /// </summary>
    [Theory]
    [InlineData(0L, T, true, 0)]
    [InlineData(T, T + Day, true, 0)]
    [InlineData(T, T + (86_399 * Second) + (Second / 2), false, 1)]
    [InlineData(T, T - (10 * Second), false, 86_410)]
    public void The_free_present_is_ready_a_whole_day_after_the_last(long last, long now, bool ready, int remain)
    {
        var resident = new ObscuredResidentData(11, 1) { _lastFreePresentTick = last };
        Assert.Equal(ready, resident.IsEnableToPassFreePresent(now));
        Assert.Equal(remain, resident.CalcRemainSecToPassFreePresent(now));
    }

    [Fact]
    public void Support_and_progress_read_the_level_rows_by_field()
    {
        var resident = Resident(2, 1);
        Assert.Equal(20, resident.SupportPoint);
        // Support starts at friendship 3, which comes from the setting row that ProgressWorld.Load
        // adds when a test gives none.
        Assert.False(resident.CanYouSupportMe());
        // One present sent out of the 3 that the row for level 3 requires; at the maximum there is
        // no next row to fill and the progress reads 0.
        Assert.Equal(1f / 3, resident.CalcProgressToNextFriendshipLevel());
        Assert.True(Resident(3, 0).CanYouSupportMe());
        Assert.Equal(0f, Resident(3, 0).CalcProgressToNextFriendshipLevel());
        Assert.True(Resident(3, 0).IsMaxFriendshipLevel());
    }

    [Fact]
    public void Adding_a_resident_or_facility_twice_keeps_the_first_state()
    {
        var residents = new UserResidentData();
        residents.AddResident(11, true);
        // Six presents take the new resident to level 2. The second add passes false, so both the
        // level and the costume flag would show a replaced record.
        residents.GetResident(11)!.PassPresent(6);
        residents.AddResident(11, false);
        Assert.Equal((2, true), (residents.GetResidentFriendshipLevel(11), residents.GetResident(11)!.HasDefaultCostume));
        Assert.Equal(0, residents.GetResidentFriendshipLevel(12));

        var facilities = new UserProductionFacilityData();
        facilities.AddFacility(1);
        facilities.GetFacility(1)!.UpdateCollectedTick(T);
        facilities.AddFacility(1);
        // A facility that was never collected from is ready at once, so a record replaced by the
        // second add would be collectable here.
        Assert.False(facilities.GetFacility(1)!.IsCollectable(T, MasterData.Instance.ProductionFacility!.ByID(1)!));
    }

    /// <summary>
    /// The interval is 3,600 seconds. With half a second left the remainder is cut to 0 and the
    /// facility is ready, unlike the free present, which still reports 1. Past the interval the
    /// remainder goes negative and is not held at 0.
    /// </summary>
    [Theory]
    [InlineData(T + (3_599 * Second) + (Second / 2), 0, true)]
    [InlineData(T + (3_598 * Second), 2, false)]
    [InlineData(T + (3_601 * Second), -1, true)]
    public void A_facility_is_collectable_with_less_than_a_second_left(long now, int remain, bool collectable)
    {
        var row = MasterData.Instance.ProductionFacility!.ByID(1)!;
        var facility = new ObscuredProductionFacility { _facilityId = 1, _lastCollectedTick = T };
        Assert.Equal(remain, facility.CalcRemainSecToCollect(now, row));
        Assert.Equal(collectable, facility.IsCollectable(now, row));
        Assert.True(new ObscuredProductionFacility { _facilityId = 1 }.IsCollectable(now, row));
    }

    [Fact]
    public void Tickets_unlock_a_decoration_and_report_those_beyond_the_need()
    {
        var deco = new UserDecoData().GetDeco(1);
        Assert.Equal(3, deco.AddProgress(3));
        // Decoration 1 needs 5: 3 + 4 = 7 unlocks it and returns the 2 beyond, while Progress
        // stays at 5. The add before it, which left it locked, returned 3, and an add after the
        // unlock returns 0, so the result has to be read together with Unlocked.
        Assert.Equal(2, deco.AddProgress(4));
        Assert.True(deco.Unlocked);
        Assert.Equal(5, deco.Progress);
        Assert.Equal(0, deco.AddProgress(1));

        var granted = new UserDecoData().GetDeco(1);
        Assert.Equal(0, granted.AddProgress(5));
        Assert.True(granted.Unlocked);
    }

    [Fact]
    public void Rates_and_a_missing_row()
    {
        var decos = new UserDecoData();
        var deco = decos.GetDeco(1);
        deco.AddProgress(2);
        Assert.Equal(0.4f, deco.GetProgressRate());
        deco.AddProgress(9);
        // The stored field is changed after the unlock, and the rate must still read exactly 1.
        deco._unlockProgress = 1;
        Assert.Equal(1f, deco.GetProgressRate());
        // Reading a decoration without a table row gives 0, but adding progress to it throws,
        // because there is no requirement to count against.
        Assert.Equal(0f, decos.GetDeco(404).GetProgressRate());
        Assert.Throws<InvalidOperationException>(() => decos.GetDeco(404).AddProgress(1));
    }

    [Fact]
    public void New_marks_are_listed_once_and_counted()
    {
        var decos = new UserDecoData();
        var counts = new List<int>();
        using var subscription = decos.NewDecoCount.Subscribe(counts.Add);
        decos.SetIsNewDeco(7, true);
        decos.SetIsNewDeco(7, true);
        Assert.Equal([7], decos.NewDecos);
        decos.SetIsNewDeco(7, false);
        Assert.Empty(decos.NewDecos);
        // Subscribing delivers the current 0 first. Marking 7 a second time changes nothing and
        // sends no value, so only 1 and 0 follow.
        Assert.Equal([0, 1, 0], counts);
    }

    [Fact]
    public void Initial_decorations_fill_empty_areas_in_table_order_and_keep_placed_ones()
    {
        var decos = new UserDecoData();
        decos.SetDecoToArea(1, 1);
        decos.SetupInitialDeco();
        // Area 1 keeps decoration 1 although 2 is the initial one there. In area 2 both 3 and 4
        // are initial, and 3 comes first in the table. All three initial ones are unlocked even
        // where they are not placed, and none is marked new.
        Assert.Equal((1, 3), (decos.GetDecoForArea(1), decos.GetDecoForArea(2)));
        Assert.True(decos.Unlocked(2) && decos.Unlocked(3) && decos.Unlocked(4));
        Assert.Empty(decos.NewDecos);
        Assert.Equal(DecoTutorialProgress.NotStart, decos.TutorialProgress);

        // Unlocking decoration 1, which is not initial, is what counts as the first unlock.
        // Running the setup again must then find the tutorial at FirstDeco, and ticket 81 belongs
        // to that decoration.
        decos.GetDeco(1).AddProgress(5);
        decos.SetupInitialDeco();
        Assert.Equal(DecoTutorialProgress.FirstDeco, decos.TutorialProgress);
        Assert.Equal(1, decos.GetFirstUnlockDeco());
        Assert.True(decos.UnlockedByTicket(81));
    }

    [Fact]
    public void The_decoration_tutorial_moves_forward_and_stops_at_the_end()
    {
        var decos = new UserDecoData();
        var steps = new List<(DecoTutorialProgress, bool)>();
        // Each state is noted before the step, so five rounds cover the four states and one
        // further step that must remain at Finish.
        for (var i = 0; i < 5; i++)
        {
            steps.Add((decos.TutorialProgress, decos.Available()));
            decos.TutorialNext();
        }

        Assert.Equal(
            [(DecoTutorialProgress.NotStart, false), (DecoTutorialProgress.FirstTicket, false), (DecoTutorialProgress.FirstDeco, true),
             (DecoTutorialProgress.Finish, true), (DecoTutorialProgress.Finish, true)],
            steps);
    }

    [Fact]
    public void Costumes_are_owned_once_but_every_add_is_announced()
    {
        var costumes = new UserCostumeData();
        var seen = new List<int>();
        using var subscription = costumes.CostumeInc.Subscribe(seen.Add);
        costumes.AddCostume(111);
        costumes.AddCostume(111);
        Assert.Equal([111], costumes._costumes);
        Assert.Equal([111, 111], seen);
    }

    [Fact]
    public void Residents_without_any_of_their_costumes_get_the_default_one()
    {
        var user = ProgressWorld.User;
        user.Resident.AddResident(11, false);
        user.Resident.AddResident(12, false);
        user.Resident.AddResident(13, false);
        user.CostumeData.AddCostume(111);
        user.SetupResidentCostume();
        // Resident 11 owns costume 111. Resident 12 has a costume in the table but does not own
        // it, and 13 has none at all, so both get the default.
        Assert.Equal([false, true, true], new[] { 11, 12, 13 }.Select(id => user.Resident.GetResident(id)!.HasDefaultCostume));
    }

    [Fact]
    public void Copies_are_independent()
    {
        var resident = Resident(1, 2);
        var copy = resident.Clone();
        // Three more presents make 5 and raise the source to level 2, so a copy sharing its state
        // would no longer read (1, 2).
        resident.PassPresent(3);
        Assert.Equal((1, 2), (copy.FriendshipLevel, copy.SentPresentCount));
    }
}
