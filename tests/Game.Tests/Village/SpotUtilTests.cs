/*
 * Checks the searches that tell where an item drops: whether a stage holds it, which stage gives
 * it and which spot to send the player to. An item is asked for by type and item id, while stages
 * list row ids of the item table, so a match always goes through that table. Each test starts from
 * the tables in _world on a Monday, when daily spot 3 is open, and then sets levels, ownership or
 * the date. A result of 0 means nothing was found.
 */
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Village;

public sealed class SpotUtilTests : IDisposable
{
    // 2027-01-04 is a Monday (week id 1)
    private static readonly DateTime Monday = new(2027, 1, 4, 12, 0, 0);

    /// <summary>
    /// The stage rows of spots 1 and 3 are not in level order, so a search by level cannot lean on
    /// row order. Item row 1, which is type 8, item 40, drops in stage 11 and again in stage 22.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("item", [
            new { id = 1, type = 8, item_id = 40 }, new { id = 2, type = 5, item_id = 3 }, new { id = 3, type = 8, item_id = 41 },
            new { id = 4, type = 7, item_id = 2 }, new { id = 5, type = 8, item_id = 42 }, new { id = 6, type = 8, item_id = 43 },
        ]),
        ("spot", [
            new { id = 1, type = 0, order = 1 }, new { id = 2, type = 0, order = 2 }, new { id = 3, type = 2, order = 1 },
            new { id = 4, type = 0, order = 1 },
        ]),
        ("stage", [
            new { id = 12, spot_id = 1, level = 2, drop_item_id = new[] { 2 }, treasure_contents = new[] { 3 } },
            new { id = 11, spot_id = 1, level = 1, drop_item_id = new[] { 1 }, treasure_contents = Array.Empty<int>() },
            new { id = 21, spot_id = 2, level = 1, drop_item_id = new[] { 404, 4 }, treasure_contents = Array.Empty<int>() },
            new { id = 22, spot_id = 2, level = 2, drop_item_id = new[] { 1 }, treasure_contents = Array.Empty<int>() },
            new { id = 31, spot_id = 3, level = 5, drop_item_id = new[] { 5 }, treasure_contents = Array.Empty<int>() },
            new { id = 32, spot_id = 3, level = 1, drop_item_id = Array.Empty<int>(), treasure_contents = Array.Empty<int>() },
            new { id = 41, spot_id = 4, level = 1, drop_item_id = new[] { 6 }, treasure_contents = Array.Empty<int>() },
            new { id = 42, spot_id = 4, level = 2, drop_item_id = Array.Empty<int>(), treasure_contents = Array.Empty<int>() },
        ]),
        ("daily_event", [new { id = 1, spot_id = 3, week_id = 1 }]));

    public SpotUtilTests() => ProgressWorld.SetNow(Monday);

    public void Dispose() => _world.Dispose();

    private static UserSpotData Spots => UserData.Instance.SpotData;

    [Theory]
    [InlineData(11, 8, 40, true)]
    [InlineData(12, 8, 41, true)]
    [InlineData(12, 5, 3, true)]
    [InlineData(12, 8, 40, false)]
    [InlineData(21, 7, 2, true)]
    [InlineData(404, 8, 40, false)]
    public void A_stage_holds_its_drops_and_treasure_and_skips_entries_without_a_row(int stageId, int type, int id, bool expected)
        => Assert.Equal(expected, SpotUtil.ContainsItemInStage(MasterData.Instance.Stage!.ByID(stageId), type, id));

    /// <summary>
    /// With spot 1 at level 1, item 40 is found in stage 11. At level 2 that stage lies below the
    /// player, so the search goes on to spot 2 and finds stage 22, even from level 1 there. With
    /// both spots at level 3 nothing is left.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8, 40, 11)]
    [InlineData(2, 1, 8, 40, 22)]
    [InlineData(2, 2, 8, 40, 22)]
    [InlineData(3, 3, 8, 40, 0)]
    [InlineData(1, 1, 8, 41, 12)]
    [InlineData(1, 1, 8, 42, 31)]
    [InlineData(1, 1, 8, 99, 0)]
    public void The_drop_stage_is_searched_from_the_players_level_of_each_spot(int levelOfSpot1, int levelOfSpot2, int type, int id, int expected)
    {
        Spots.SetSpotLevel(1, levelOfSpot1);
        Spots.SetSpotLevel(2, levelOfSpot2);
        Assert.Equal(expected, SpotUtil.FindItemDropStage(type, id));
    }

    [Fact]
    public void An_unowned_spot_is_no_owned_spot_to_send_the_player_to()
    {
        // Stage 11 drops item 40 all along; owning spot 1 is what turns the answer from 0 into 1.
        Assert.Equal(0, SpotUtil.FindItemDropSpot(8, 40));
        Spots.AddSpot(1);
        Assert.Equal(1, SpotUtil.FindItemDropSpot(8, 40));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void A_daily_spot_is_searched_only_on_its_weekday_through_its_first_stage(int daysAfterMonday, int expected)
    {
        // One day is taken off the parameter, so 1 is Monday itself, 0 is Sunday and 2 is Tuesday.
        ProgressWorld.SetNow(Monday.AddDays(daysAfterMonday - 1));
        // The stage for level 1 is 32, which drops nothing. Finding item 42 on Monday therefore
        // shows that the daily spot is read through stage 31, its first row, and not through the
        // player's level.
        Spots.SetSpotLevel(3, 1);
        Assert.Equal(expected, SpotUtil.FindItemDropSpot(8, 42));
    }

    /// <summary>
    /// In the last case the first event has type 2, while the second has type 1 with the same spot
    /// and times. The answer is still 0, so the second event does not stand in for the first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 1, 0)]
    public void Only_a_running_spot_event_is_searched_at_the_players_level(int eventType, int level, int expected)
    {
        // spot 5 has no spot row, so it is never an owned spot; the event's stage is the one at the player's level
        ProgressWorld.Load(
            ("stage", [
                new { id = 51, spot_id = 5, level = 1, drop_item_id = new[] { 6 }, treasure_contents = Array.Empty<int>() },
                new { id = 52, spot_id = 5, level = 2, drop_item_id = Array.Empty<int>(), treasure_contents = Array.Empty<int>() },
            ]),
            ("limited_event", [
                new { id = 1, type = eventType, spot_id = 5, opened_at = 0, closed_at = int.MaxValue },
                new { id = 2, type = 1, spot_id = 5, opened_at = 0, closed_at = int.MaxValue },
            ]));
        Spots.SetSpotLevel(5, level);
        Assert.Equal(expected, SpotUtil.FindItemDropSpot(8, 43));
    }
}
