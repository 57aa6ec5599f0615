/*
 * Drives ScenePreparation.Together with small iterators that log each step and their ending to one
 * journal, so the interleaving can be compared as a plain list. Current is read after each
 * MoveNext and gives the combined progress.
 */
namespace Fennick.Engine.Tests.Core;

/// <summary>Preparations combined: each stepped once a step until it ends, the value the mean of theirs, all ended at the end.</summary>
public sealed class PreparationTogetherTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Parts_step_side_by_side_until_the_longest_ends()
    {
        using var together = ScenePreparation.Together(Part("a", 1), Part("b", 3));
        var values = new List<float>();
        while (together.MoveNext())
        {
            values.Add(together.Current);
        }

        // Part a is at 1/1 after its only step and keeps counting as 1, so the means are (1 + 1/3)
        // / 2 = 0.667, (1 + 2/3) / 2 = 0.833 and 1.
        Assert.Equal([(1f + (1f / 3f)) / 2f, (1f + (2f / 3f)) / 2f, 1f], values, new FloatTolerance());
        // The end of a is noticed only when it is asked for a second step, so its finally block
        // runs in round two, ahead of b2.
        Assert.Equal(["a1", "b1", "a ended", "b2", "b3", "b ended"], _journal);
    }

    [Fact]
    public void Stopping_early_ends_every_part()
    {
        var together = ScenePreparation.Together(Part("a", 5), Part("b", 5));
        together.MoveNext();
        together.Dispose();
        Assert.Equal(["a1", "b1", "a ended", "b ended"], _journal);
    }

    private IEnumerator<float> Part(string name, int steps)
    {
        try
        {
            for (var i = 1; i <= steps; i++)
            {
                _journal.Add(name + i);
                yield return (float)i / steps;
            }
        }
        finally
        {
            _journal.Add(name + " ended");
        }
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        public int GetHashCode(float obj) => 0;
    }
}
