/*
 * Merges several preparations into one lazy iterator, so nothing, not even the null check, runs
 * before the first MoveNext.
 */
namespace Fennick.Engine;

/// <summary>Scene preparations combined into one.</summary>
public static class ScenePreparation
{
    /// <summary>Steps every part once a frame until all have ended; its value is the mean of theirs.</summary>
    public static IEnumerator<float> Together(params IEnumerator<float>[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var running = new bool[parts.Length];
        var values = new float[parts.Length];
        Array.Fill(running, true);
        try
        {
            while (true)
            {
                var any = false;
                for (var i = 0; i < parts.Length; i++)
                {
                    if (running[i])
                    {
                        running[i] = parts[i].MoveNext();
                        // An ended part counts as 1: with one of two parts ended and the other at
                        // 0.5, the mean is 0.75.
                        values[i] = running[i] ? parts[i].Current : 1f;
                        any |= running[i];
                    }
                }

                if (!any)
                {
                    yield break;
                }

                yield return values.Average();
            }
        }
        finally
        {
            // Runs at the normal end, when a part throws, or on disposal at a yield, so unfinished
            // parts are closed too.
            foreach (var part in parts)
            {
                part.Dispose();
            }
        }
    }
}
