/*
 * Tests LootBox draws by prediction instead of by statistics. A twin Random gets the same seed as
 * SharedRandom and repeats the numbers a draw should consume, so the test can work out the result.
 * Afterwards both generators give one more number, and a mismatch reveals that the draw took too
 * many or too few. SharedRandom is shared state, so it must be seeded right before the draw that
 * is being predicted.
 */
using static Quenby.LootBox;

namespace Fennick.Game.Tests.Shop;

/// <summary>Draws on the shared generator from a fixed seed, predicted by a twin generator of the same seed.</summary>
public sealed class LootBoxTests : IDisposable
{
    private const int Seed = 1234;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Repeats how the shared generator is expected to make a float: a whole number from 0 to
    /// 16,777,216, divided by 16,777,216. The upper bound of Next is exclusive, so the extra one
    /// makes exactly 1.0 possible.
    /// </summary>
    private static float TwinFloat(Random twin) => (float)(twin.Next(0, 16_777_217) / 16_777_216.0);

    [Fact]
    public void A_weight_draw_walks_the_rows_by_the_random_integer_and_ignores_the_bonus()
    {
        // a thousand seeds reach both sides of the boundary between 29 and 30
        var box = new LootBox(CreateTableData([1, 2, 3], [30, 0, 70]), TableType.Weight, StockType.Unlimited);
        for (var seed = 0; seed < 1000; seed++)
        {
            var twin = new Random(seed);
            // The weights add up to 100. Rolls 0 to 29 fall in row 1, row 2 has no width and
            // cannot be hit, and rolls 30 to 99 fall in row 3.
            var expected = twin.Next(0, 100) < 30 ? 1 : 3;
            SharedRandom.Seed(seed);
            Assert.Equal([expected], box.Draw(2f));
            // Equal next numbers show that the draw consumed one integer, no more and no less,
            // even with a bonus of 2.
            Assert.Equal(twin.Next(0, 100), SharedRandom.Range(0, 100));
        }
    }

    [Fact]
    public void A_weight_table_of_zero_weights_and_an_empty_table_draw_nothing()
    {
        Assert.Empty(new LootBox(CreateTableData([1, 2], [0, 0]), TableType.Weight, StockType.Unlimited).Draw());
        Assert.Empty(new LootBox([], TableType.IndividualPercent, StockType.Unlimited).Draw());
        Assert.Empty(new LootBox(CreateTableData([1], [5]), (TableType)9, StockType.Unlimited).Draw());
    }

    /// <summary>
    /// The sum int.MaxValue + 1 must throw instead of wrapping to a negative total that would spoil
    /// the roll.
    /// </summary>
    [Fact]
    public void Weights_whose_sum_overflows_are_an_error()
        => Assert.Throws<OverflowException>(() => new LootBox(CreateTableData([1, 2], [int.MaxValue, 1]), TableType.Weight, StockType.Unlimited).Draw());

    /// <summary>
    /// The chance is value / divisor * bonus. 500 permil with a bonus of 2 reaches 1 and wins
    /// without a number, and 0 percent stays 0 under a bonus of 5. 999 permil is still below 1, so
    /// it has to draw; such rows leave the certain result null.
    /// </summary>
    [Theory]
    [InlineData(TableType.IndividualPermil, 500, 2f, true, false)]
    [InlineData(TableType.IndividualPermil, 500, 1f, null, true)]
    [InlineData(TableType.IndividualPercent, 100, 1f, true, false)]
    [InlineData(TableType.IndividualPercent, 0, 5f, false, false)]
    [InlineData(TableType.IndividualPercent, 30, 0f, false, false)]
    [InlineData(TableType.IndividualPermil, 999, 1f, null, true)]
    public void An_individual_row_is_won_by_its_chance_and_certain_chances_draw_no_number(TableType kind, int value, float bonus, bool? certain, bool draws)
    {
        var twin = new Random(Seed);
        SharedRandom.Seed(Seed);
        var won = new LootBox(CreateTableData([5], [value]), kind, StockType.Unlimited).Draw(bonus).Count == 1;
        if (draws)
        {
            var divisor = kind == TableType.IndividualPercent ? 100f : 1000f;
            Assert.Equal(TwinFloat(twin) < value / divisor * bonus, won);
        }
        else
        {
            Assert.Equal(certain, won);
        }

        Assert.Equal(twin.Next(0, 1000), SharedRandom.Range(0, 1000));
    }

    [Fact]
    public void Individual_wins_come_out_in_reverse_table_order()
        => Assert.Equal([3, 2, 1], new LootBox(CreateTableData([1, 2, 3], [100, 100, 100]), TableType.IndividualPercent, StockType.Unlimited).Draw());

    [Fact]
    public void Limited_stock_empties_the_callers_own_list()
    {
        // The box works on this same list, so a limited win removes the row from it. Callers who
        // need the full table afterwards must pass a copy.
        var rows = CreateTableData([8], [1]);
        var box = new LootBox(rows, TableType.Weight, StockType.Limited);
        Assert.Equal([8], box.Draw());
        Assert.Empty(rows);
        Assert.Empty(box.Draw());

        var permil = CreateTableData([1, 2, 3], [1000, 0, 1000]);
        Assert.Equal([3, 1], new LootBox(permil, TableType.IndividualPermil, StockType.Limited).Draw());
        // Rows 3 and 1 were certain and are gone; row 2, with no chance, was not won and stays in
        // stock.
        Assert.Equal([new TableData(2, 0)], permil);
    }

    /// <summary>
    /// NaN fails without drawing, like zero and negative values. Only 0.5 takes a number, which is
    /// then compared with the probability.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(true, -0.5f, false)]
    [InlineData(true, float.NaN, false)]
    [InlineData(false, 0.5f, null)]
    public void Bernoulli_is_certain_at_the_ends_without_drawing(bool certain, float probability, bool? expected)
    {
        var twin = new Random(Seed);
        SharedRandom.Seed(Seed);
        var result = Bernoulli(probability);
        Assert.Equal(certain ? expected : TwinFloat(twin) < probability, result);
        Assert.Equal(twin.Next(0, 1000), SharedRandom.Range(0, 1000));
    }

    [Fact]
    public void The_diagnostics_give_chances_sorted_and_a_simulation_leaves_the_table_whole()
    {
        var weights = new LootBox(CreateTableData([1, 2, 5], [30, 70, 0]), TableType.Weight, StockType.Limited);
        Assert.Equal(["[2, 0.7]", "[1, 0.3]", "[5, 0]"], weights.Probability());
        Assert.Equal("Table:Weight Stock:Limited", weights.ToString());

        SharedRandom.Seed(Seed);
        var drawn = weights.Simulation(5);
        // Five limited draws can give only two results: rows 1 and 2 are each won once, and then
        // only the zero weight of row 5 is left. The seed settles just their order. The three
        // chances read below show that the simulation did not use up the real table.
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, d => Assert.EndsWith(":1", d, StringComparison.Ordinal));
        Assert.Equal(3, weights.Probability().Count);

        var sure = new LootBox(CreateTableData([3], [1000]), TableType.IndividualPermil, StockType.Unlimited);
        Assert.Equal(["3:12"], sure.Simulation(12));
        Assert.Equal(["[3, 1]"], sure.Probability());
        Assert.Empty(new LootBox(CreateTableData([1], [1]), (TableType)7, StockType.Unlimited).Probability());
    }

    [Fact]
    public void Pairing_lists_stops_at_the_shorter()
        => Assert.Equal([new TableData(1, 10), new TableData(2, 20)], CreateTableData([1, 2, 3], [10, 20]));
}
