namespace Fennick.Engine;

/// <summary>The process-wide random generator; <see cref="Seed"/> makes its sequence repeatable.</summary>
public static class SharedRandom
{
    public static void Seed(int seed) => EngineState.Current.Random = new Random(seed);

    /// <summary>An int from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : EngineState.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (float)(EngineState.Current.Random.Next(0, 16_777_217) / 16_777_216.0);
}
