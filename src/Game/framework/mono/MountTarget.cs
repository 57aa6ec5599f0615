using Fennick.Engine;
using QN.tool;

namespace QN.Mono;

/// <summary>A mount point: sources of the same index follow it, or become its children.</summary>
public sealed class MountTarget : Behaviour
{
    public const string Tag = "MountTarget";

    private static readonly Dictionary<int, MountTarget> dic_target = [];

    static MountTarget() => HeadlessHost.RegisterReset(dic_target.Clear);

    public int index { get; set; }

    public static MountTarget? Get(int index) => dic_target.GetValueOrDefault(index);

    protected override void OnCreated() => dic_target.TryAdd(index, this);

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
        if (dic_target.TryGetValue(index, out var held) && held == this)
        {
            dic_target.Remove(index);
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
            list.AddRange(root.GetComponentsInChildren<MountSource>(includeInactive: true));
        }

        return list;
    }
}
