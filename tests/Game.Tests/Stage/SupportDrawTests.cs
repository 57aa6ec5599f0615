/*
 * Checks which resident a new PuzzleModel draws as support and what that support changes in the
 * play. A test sets up a StageWorld with a support row and a chance, adds residents with a
 * friendship level, and then builds the model, whose constructor makes the draw. Where the outcome
 * is random, a twin Random with the same seed predicts it, so the tests also fix the order and
 * ranges of the numbers drawn.
 */
namespace Fennick.Game.Tests.Stage;

/// <summary>The resident drawn to support a play, on the shared generator from a fixed seed.</summary>
public sealed class SupportDrawTests : IDisposable
{
    private StageWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void World(object? support, int chance)
    {
        _world.Dispose();
        _world = new StageWorld(targetCount: 4, support: support, supportChance: chance);
    }

    private static PuzzleModel Model() => new(StageWorld.Level(1, 2, 3, 4, 5), StageWorld.StageRow, PuzzleMode.Normal, false);

    [Theory]
    [InlineData(1000, new[] { 3 }, 11)]
    [InlineData(1000, new[] { 2 }, 0)]
    [InlineData(0, new[] { 3 }, 0)]
    public void Only_residents_at_the_support_friendship_are_drawn_and_the_chance_decides(int chance, int[] friendship, int expected)
    {
        World(new { id = 21, type = 4, value = 2, target = Array.Empty<int>() }, chance);
        StageWorld.AddResident(11, friendship[0]);
        var model = Model();
        Assert.Equal(expected, model.SupportResidentId);
        Assert.Equal(expected == 0 ? 0 : 1, StageWorld.User.Log.ResidentSupportCount?.GetCount(11) ?? 0);
        // Support type 4 with value 2 doubles the experience from 30 to 60; without a support it
        // stays 30.
        Assert.Equal(expected == 0 ? 30 : 60, model.ResultData.Xp);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(512)]
    public void Two_candidates_are_drawn_by_support_points_plus_the_bias(int seed)
    {
        World(null, 1000);
        StageWorld.AddResident(11, 3);
        StageWorld.AddResident(12, 4);

        // weights 5 + 10 and 20 + 10; a certain chance draws no number before the weight draw
        var twin = new Random(seed);
        // The weights add up to 45, so 0 to 14 picks resident 11 and 15 to 44 picks resident 12.
        var expected = twin.Next(0, 45) < 15 ? 11 : 12;
        // Seeded right before the model is built, so that its first draw is the twin's first.
        SharedRandom.Seed(seed);
        Assert.Equal(expected, Model().SupportResidentId);
    }

    [Fact]
    public void With_a_chance_between_the_ends_one_number_decides_the_test()
    {
        World(null, 500);
        StageWorld.AddResident(11, 3);
        foreach (var seed in Enumerable.Range(0, 40))
        {
            var twin = new Random(seed);
            // The upper bound is exclusive, so the quotient runs from 0 to 1 inclusive. The
            // comparison is strict: a draw of 8,388,608 gives exactly 0.5 and fails.
            var passes = (float)(twin.Next(0, 16_777_217) / 16_777_216.0) < 0.5f;
            SharedRandom.Seed(seed);
            Assert.Equal(passes ? 11 : 0, Model().SupportResidentId);
        }
    }

    /// <summary>
    /// Type 1 raises the hints from 1 to 3, type 2 the extra time from 15 to 30; type 9 leaves both
    /// at their defaults.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, 15)]
    [InlineData(2, 2, 1, 30)]
    [InlineData(9, 4, 1, 15)]
    public void Hint_count_and_extend_time_follow_the_support(int type, int value, int hints, int extend)
    {
        World(new { id = 21, type, value, target = Array.Empty<int>() }, 1000);
        StageWorld.AddResident(11, 3);
        var model = Model();
        Assert.Equal((hints, extend), (model.HintCount, model.ExtendTime));
        Assert.True(model.IsSupportActive((SupportType)type));
    }
}
