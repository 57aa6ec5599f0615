/*
 * Holds a static table from index to target, and pairs targets with sources from both sides:
 * enabling a target mounts the matching sources of its scene, while a source enabled later finds
 * the target through Get. The table keeps the first target created for an index until that one is
 * destroyed, yet a later target still mounts the sources when enabled.
 */
using Fennick.Engine;
using QN.tool;

namespace QN.Mono;

/// <summary>A mount point: sources of the same index follow it, or become its children.</summary>
public sealed class MountTarget : Behaviour
{
    public const string Tag = "MountTarget";

    private static readonly EngineSlot<Dictionary<int, MountTarget>> s_targets = new(static () => []);

    public int index { get; set; }

    public static MountTarget? Get(int index) => s_targets.Value.GetValueOrDefault(index);

    protected override void OnCreated() => s_targets.Value.TryAdd(index, this);

    protected override void OnEnabled()
    {
        var sources = Sources();
        Debug.Log(() => "GetMountPoint:" + index + "   " + sources.Count, Tag);
        foreach (var source in sources.Where(s => s.GetIndex() == index))
        {
            source.Mount(this);
        }
    }

    protected override void OnDestroyed()
    {
        if (s_targets.Value.TryGetValue(index, out var held) && held == this)
        {
            s_targets.Value.Remove(index);
        }

        foreach (var source in Sources().Where(s => s.GetIndex() == index))
        {
            source.UnMount(this);
        }
    }

    private List<MountSource> Sources()
    {
        var list = new List<MountSource>();
        foreach (var root in Object.Scene.Roots)
        {
            // Inactive sources are included, so they are mounted and unmounted too.
            list.AddRange(root.GetComponentsInChildren<MountSource>(includeInactive: true));
        }

        return list;
    }
}
