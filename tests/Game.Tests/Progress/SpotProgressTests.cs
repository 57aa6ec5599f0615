/*
 * Checks the rules for spot levels and play counts, the order of stages, the silhouette puzzle
 * mode and the discarding of spot keys. The world loads the spot, stage and spot_key tables that
 * these rules look up. Most tests build their own record, while the key test works on the shared
 * user that the world resets before and after each case.
 */
namespace Fennick.Game.Tests.Progress;

public sealed class SpotProgressTests : IDisposable
{
    /// <summary>
    /// Spots 1, 5, 6 and 7 share type 0, and 1 and 6 also share order 5 to force a tie. Types 4 and
    /// -1 stand for values outside the known ones. Spot 7 has a stage for level 1 only.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("spot", [
            new { id = 1, type = 0, order = 5 }, new { id = 2, type = 1, order = 1 }, new { id = 3, type = 2, order = 1 },
            new { id = 4, type = 3, order = 1 }, new { id = 5, type = 0, order = 2 }, new { id = 6, type = 0, order = 5 },
            new { id = 7, type = 0, order = 9 }, new { id = 8, type = 4, order = 1 }, new { id = 9, type = -1, order = 1 },
        ]),
        ("stage", [
            new { id = 11, spot_id = 1, level = 1 }, new { id = 12, spot_id = 1, level = 2 }, new { id = 21, spot_id = 2, level = 1 },
            new { id = 31, spot_id = 3, level = 1 }, new { id = 41, spot_id = 4, level = 1 }, new { id = 51, spot_id = 5, level = 1 },
            new { id = 61, spot_id = 6, level = 1 }, new { id = 71, spot_id = 7, level = 1 },
        ]),
        ("spot_key", [new { id = 5 }, new { id = 6 }, new { id = 7 }, new { id = 8 }]));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_spot_not_owned_reads_as_level_one_and_is_not_changed_by_counting()
    {
        var spots = new UserSpotData();
        Assert.Equal((1, 0), (spots.GetProgress(1).Level, spots.GetProgress(1).PlayCount));
        spots.SetPlayCount(1, 4);
        spots.AddPlayCount(1);
        Assert.False(spots.HasSpot(1));
        Assert.Equal(0, spots.GetProgress(1).PlayCount);
    }

    [Fact]
    public void Adding_an_owned_spot_keeps_its_progress_and_a_new_level_restarts_the_count()
    {
        var spots = new UserSpotData();
        // Setting a level also makes the spot owned, since the count set next would otherwise be
        // ignored. The count has to come second because a new level puts it back to 0.
        spots.SetSpotLevel(1, 2);
        spots.SetPlayCount(1, 5);
        spots.AddSpot(1);
        Assert.Equal((2, 5), (spots.GetProgress(1).Level, spots.GetProgress(1).PlayCount));

        spots.SetSpotLevel(1, 3);
        Assert.Equal((3, 0), (spots.GetProgress(1).Level, spots.GetProgress(1).PlayCount));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 0)]
    public void Weekly_and_unknown_spot_types_count_no_play(int spotId, int expected)
    {
        var spots = new UserSpotData();
        spots.AddSpot(spotId);
        spots.AddPlayCount(spotId);
        Assert.Equal(expected, spots.GetProgress(spotId).PlayCount);
    }

    /// <summary>
    /// The spot is not owned either, yet this throws, whereas counting an unowned spot that has a
    /// row is silently ignored.
    /// </summary>
    [Fact]
    public void Counting_a_spot_without_a_row_is_a_clear_failure()
        => Assert.Throws<InvalidOperationException>(() => new UserSpotData().AddPlayCount(404));

    [Fact]
    public void Stages_of_normal_spots_come_ordered_with_ties_in_the_order_added()
    {
        var spots = new UserSpotData();
        foreach (var id in new[] { 6, 2, 3, 4, 404, 1, 7, 5 })
        {
            spots.AddSpot(id);
        }

        // No stage row exists for spot 7 at level 2, so it drops out of both lists, as does 404,
        // which has no spot row. Of the type 0 spots left, order 2 gives stage 51 and order 5
        // gives 61 and 11, in the order added. Descending order moves 51 to the end but does not
        // swap the tie.
        spots.SetSpotLevel(7, 2);
        Assert.Equal([51, 61, 11], spots.MapToStageData(true).Select(static s => s.id));
        Assert.Equal([61, 11, 51], spots.MapToStageData(false).Select(static s => s.id));
    }

    [Fact]
    public void Silhouette_mode_is_stored_once_and_reset()
    {
        var modes = new UserPuzzleModeData();
        modes.SetShilhoutteMode(4);
        modes.SetShilhoutteMode(4);
        Assert.Equal([4], modes.ModeSilhouette);
        Assert.Equal(PuzzleMode.Silhouette, modes.GetPuzzleMode(4));
        modes.ResetPuzzleMode(4);
        Assert.Equal(PuzzleMode.Normal, modes.GetPuzzleMode(4));
    }

    /// <summary>
    /// With 5 kept, the counts 2, 3, 0, -1 become 2, 0, 0, -1. The value 0 matches no key, so 5 is
    /// cleared too; the negative count is left as it is.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 0, 0, -1 })]
    [InlineData(0, new[] { 0, 0, 0, -1 })]
    public void Discarding_keys_zeroes_positive_counts_but_the_kept_key(int ignore, int[] expected)
    {
        var user = ProgressWorld.User;
        var keys = user.ItemData.SpotKey;
        (keys._count[5], keys._count[6], keys._count[7], keys._count[8]) = (2, 3, 0, -1);
        user.DiscardKeys(ignore);
        Assert.Equal(expected, new[] { 5, 6, 7, 8 }.Select(keys.GetCount));
    }
}
