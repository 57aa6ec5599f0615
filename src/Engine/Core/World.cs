namespace Fennick.Engine;

/// <summary>The process-wide set of live behaviours, pending first frames, batched creations and queued destroys.</summary>
internal static class World
{
    private const int LiveSlot = 0;
    private const int UpdateSlot = 1;
    private const int LateSlot = 2;
    private const int FixedSlot = 3;

    private static readonly BehaviourSet _live = new(LiveSlot);
    private static readonly BehaviourSet _update = new(UpdateSlot);
    private static readonly BehaviourSet _late = new(LateSlot);
    private static readonly BehaviourSet _fixed = new(FixedSlot);
    private static readonly List<Behaviour> _pendingStart = [];
    private static readonly List<Behaviour> _batched = [];
    private static readonly List<object> _destroyQueue = [];
    private static int _batchDepth;

    public static int LiveCount => _live.Count;

    public static int BatchDepth => _batchDepth;

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's active state.</summary>
    public static void Refresh(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        var active = behaviour.Object.ActiveInHierarchy;
        if (!behaviour.IsCreated)
        {
            if (!active)
            {
                return;
            }

            if (_batchDepth > 0)
            {
                _batched.Add(behaviour);
                return;
            }

            behaviour.IsCreated = true;
            behaviour.Invoke(Lifecycle.Created);
            if (behaviour.IsDestroyed)
            {
                return;
            }

            active = behaviour.Object.ActiveInHierarchy;
        }

        var live = active && behaviour.Enabled;
        if (live == behaviour.IsLive)
        {
            return;
        }

        behaviour.IsLive = live;
        if (live)
        {
            _live.Add(behaviour);
            if (behaviour.IsStarted)
            {
                AddToFrameSets(behaviour);
            }
            else if (!behaviour.IsStartPending)
            {
                behaviour.IsStartPending = true;
                _pendingStart.Add(behaviour);
            }

            behaviour.Invoke(Lifecycle.Enabled);
        }
        else
        {
            RemoveFromSets(behaviour);
            behaviour.Invoke(Lifecycle.Disabled);
        }
    }

    public static void BeginBatch() => _batchDepth++;

    public static void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch");
        }

        if (--_batchDepth > 0)
        {
            return;
        }

        // behaviours created by these callbacks are handled at once, in order, by the same loop
        for (var i = 0; i < _batched.Count; i++)
        {
            Refresh(_batched[i]);
        }

        _batched.Clear();
    }

    /// <summary>First-frame callbacks of behaviours that became live since the last call.</summary>
    public static void RunFirstFrames()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var pending = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var behaviour in pending)
        {
            behaviour.IsStartPending = false;
            if (!behaviour.IsLive || behaviour.IsStarted)
            {
                continue;
            }

            behaviour.IsStarted = true;
            behaviour.Invoke(Lifecycle.FirstFrame);
            if (behaviour.IsLive)
            {
                AddToFrameSets(behaviour);
            }
        }
    }

    public static void RunFixedUpdate() => _fixed.Walk(Lifecycle.FixedUpdate);

    public static void RunUpdate() => _update.Walk(Lifecycle.Update);

    public static void RunLateUpdate() => _late.Walk(Lifecycle.LateUpdate);

    public static void Broadcast(Lifecycle step, bool flag) => _live.Walk(step, flag);

    public static void QueueDestroy(SceneObject target)
    {
        if (!target.IsDestroyed && !target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    public static void QueueDestroy(Component target)
    {
        if (!target.IsDestroyed && !target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys what was queued, including what the destroy callbacks queue.</summary>
    public static void RunDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject sceneObject:
                    DestroyNow(sceneObject);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
                default:
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    public static void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        Collect(target, subtree);
        foreach (var sceneObject in subtree)
        {
            sceneObject.IsDestroyed = true;
        }

        foreach (var sceneObject in subtree)
        {
            foreach (var component in sceneObject.ComponentsSnapshot())
            {
                if (component is Behaviour behaviour)
                {
                    EndLife(behaviour);
                }
            }
        }

        foreach (var sceneObject in subtree)
        {
            foreach (var component in sceneObject.ComponentsSnapshot())
            {
                if (component is Behaviour { IsCreated: true } behaviour && !behaviour.IsDestroyed)
                {
                    behaviour.Invoke(Lifecycle.Destroyed);
                }

                component.IsDestroyed = true;
                component.Destroying();
            }
        }

        target.Detach();
    }

    public static void DestroyNow(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("a transform goes with its object: destroy the object");
        }

        if (target is Behaviour behaviour)
        {
            EndLife(behaviour);
            if (behaviour.IsCreated)
            {
                behaviour.Invoke(Lifecycle.Destroyed);
            }
        }

        target.IsDestroyed = true;
        target.Destroying();
        target.Object.RemoveComponent(target);
    }

    public static void Reset()
    {
        _live.Clear();
        _update.Clear();
        _late.Clear();
        _fixed.Clear();
        _pendingStart.Clear();
        _batched.Clear();
        _destroyQueue.Clear();
        _batchDepth = 0;
    }

    private static void EndLife(Behaviour behaviour)
    {
        if (behaviour.IsLive)
        {
            behaviour.IsLive = false;
            RemoveFromSets(behaviour);
            behaviour.Invoke(Lifecycle.Disabled);
        }

        behaviour.StopAllRoutines();
    }

    private static void Collect(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).Object, into);
        }
    }

    private static void AddToFrameSets(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if (callbacks.Update)
        {
            _update.Add(behaviour);
        }

        if (callbacks.LateUpdate)
        {
            _late.Add(behaviour);
        }

        if (callbacks.FixedUpdate)
        {
            _fixed.Add(behaviour);
        }
    }

    private static void RemoveFromSets(Behaviour behaviour)
    {
        _live.Remove(behaviour);
        _update.Remove(behaviour);
        _late.Remove(behaviour);
        _fixed.Remove(behaviour);
    }
}
