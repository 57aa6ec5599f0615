/*
 * Ties its object to a MountTarget with the same index. OnEnabled looks the target up, and a
 * target that is enabled later calls Mount itself, so either may come first. With set_parent the
 * object is re-parented once and the hierarchy carries it; otherwise OnUpdate copies the target's
 * placement each frame, adding the local values captured in OnCreated where a self_ flag is set.
 */
using System.Numerics;
using Fennick.Engine;

namespace QN.Mono;

/// <summary>Follows the mount target of its index, or becomes its child with <see cref="set_parent"/>.</summary>
public sealed class MountSource : Behaviour
{
    private MountTarget? _target;

    public int index { get; set; }

    public bool self_postion { get; set; }

    public bool self_rotation { get; set; }

    public bool self_scale { get; set; }

    public bool set_parent { get; set; }

    public Vector3 local_postion { get; private set; }

    public float local_rotation { get; private set; }

    public Vector3 local_scale { get; private set; } = Vector3.One;

    public Transform? parent_ori { get; private set; }

    public MountTarget? target => _target;

    public int GetIndex() => index;

    public void Mount(MountTarget? target)
    {
        if (target is null)
        {
            return;
        }

        if (set_parent)
        {
            var t = Object.Transform;
            t.SetParent(target.Object.Transform, keepWorld: false);
            // Because keepWorld is false, the local values survive the move; an unset self_ flag
            // resets its value so the object sits exactly on the target.
            t.LocalPosition = self_postion ? t.LocalPosition : Vector3.Zero;
            t.LocalRotation = self_rotation ? t.LocalRotation : 0f;
            t.LocalScale = self_scale ? t.LocalScale : Vector3.One;
        }

        _target = target;
    }

    public void UnMount(MountTarget target)
    {
        // A source already mounted on another target ignores the call, so destroying the former
        // target does not detach it.
        if (_target != target)
        {
            return;
        }

        _target = null;
        if (!Object.IsDestroyed)
        {
            Object.Transform.SetParent(parent_ori, keepWorld: true);
        }
    }

    protected override void OnCreated()
    {
        var t = Object.Transform;
        local_postion = t.LocalPosition;
        local_rotation = t.LocalRotation;
        local_scale = t.LocalScale;
        parent_ori = t.Parent;
    }

    protected override void OnEnabled() => Mount(MountTarget.Get(index));

    protected override void OnUpdate()
    {
        if (_target is not { IsDestroyed: false } target || set_parent)
        {
            return;
        }

        var from = target.Object.Transform;
        var t = Object.Transform;
        t.Position = self_postion ? from.TransformPoint(local_postion) : from.Position;
        // With self_rotation, a target at 30 and a captured local rotation of 10 give 40.
        t.Rotation = self_rotation ? from.Rotation + local_rotation : from.Rotation;
        t.LocalScale = self_scale ? from.LossyScale * local_scale : from.LossyScale;
    }
}
