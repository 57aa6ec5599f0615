using Fennick.Engine;

namespace Fennick.EndToEnd.Tests.Driver;

/// <summary>Frames stepped and drawn one at a time, keeping those that allocated on the main thread.</summary>
internal static class SteadyFrames
{
    public static List<(int Frame, long Bytes)> Allocating(HeadlessHost host, int frames)
    {
        var allocating = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < frames; i++)
        {
            if (host.StepAndDraw(1) is var bytes and not 0)
            {
                allocating.Add((i, bytes));
            }
        }

        return allocating;
    }

    public static string Describe(List<(int Frame, long Bytes)> allocating, int frames) =>
        $"{allocating.Count} of {frames} frames allocated: {string.Join(", ", allocating.Take(12).Select(a => $"#{a.Frame} {a.Bytes} B"))}";
}
