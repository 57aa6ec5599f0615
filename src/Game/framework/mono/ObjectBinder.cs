/*
 * Handles the pairs in array order and skips one with a missing object or parent, so the last
 * complete pair decides an object's parent.
 */
using Fennick.Engine;

namespace QN.Mono;

/// <summary>Re-parents objects when it starts, keeping their world placement.</summary>
public sealed class ObjectBinder : Behaviour
{
    public Pair[] pair { get; set; } = [];

    protected override void OnFirstFrame()
    {
        foreach (var p in pair)
        {
            if (p.obj is { } obj && p.parent is { } parent)
            {
                obj.SetParent(parent, keepWorld: true);
            }
        }
    }

    public sealed record Pair(Transform? obj, Transform? parent);
}
