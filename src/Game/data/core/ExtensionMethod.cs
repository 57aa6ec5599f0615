using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Free functions over sequences, scene objects and text labels.</summary>
public static class ExtensionMethod
{
    /// <summary>Uniform integers in [min, max), from the context's device sources (the game's shared generator).</summary>
    public static int RandomRange(int min, int max) => GameContext.Current.DeviceSources.RandomRange(min, max);

    /// <summary>Up to <paramref name="count"/> elements in a random order, drawn anew on each reading.</summary>
    public static IEnumerable<T> TakeRandom<T>(this IEnumerable<T> source, int count)
        => source.OrderBy(_ => RandomRange(int.MinValue, int.MaxValue)).Take(count);

    /// <summary>One element drawn uniformly, or the empty value for an empty sequence.</summary>
    public static T? Random<T>(this IEnumerable<T> source)
    {
        var items = source as IReadOnlyList<T> ?? source.ToList();
        return items.Count == 0 ? default : items[RandomRange(0, items.Count)];
    }

    public static IEnumerable<T> NotNull<T>(this IEnumerable<T?> source)
        where T : class
        => source.Where(static item => item is not null)!;

    /// <summary>Destroys at once every direct child, from the last to the first.</summary>
    public static void DestroyImmediateAllChildren(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        for (var i = sceneObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(sceneObject.Transform.GetChild(i).Object);
        }
    }

    /// <summary>
    /// True once the agent stands at its stopping distance from the end of a complete path; false while the path is
    /// being computed or the remaining distance is not known.
    /// </summary>
    public static bool IsArrivedAtDestination(this NavigationAgent agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (agent.PathPending || float.IsPositiveInfinity(agent.RemainingDistance))
        {
            return false;
        }

        return Math.Abs(agent.RemainingDistance - agent.StoppingDistance) < float.Epsilon && agent.PathStatus == NavigationPathStatus.Complete;
    }

    /// <summary>Shows a number with thousands separators ("#,0", invariant culture).</summary>
    public static void SetNumber(this Text label, int number)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Value = number.ToString("#,0", CultureInfo.InvariantCulture);
    }
}
