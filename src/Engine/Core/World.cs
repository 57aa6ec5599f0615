/*
 * Takes behaviours from creation to destruction, with all state in the current engine state's
 * World. Refresh compares what a behaviour should be with its flags, invokes the callbacks for the
 * difference and adds it to the live set or removes it. A newly live behaviour waits for
 * RunFirstFrames before it joins the update, late and fixed sets that the Run methods walk. An
 * open batch holds back creation until the outermost EndBatch. Queued destroys wait for
 * RunDestroys, while DestroyNow acts at once. Callbacks can re-enter this code, so flags are set
 * before callbacks and lists are copied or walked by index.
 */
namespace Fennick.Engine;

/// <summary>The process-wide set of live behaviours, pending first frames, batched creations and queued destroys.</summary>
internal static class World
{
    private const int LiveSlot = 0;
    private const int UpdateSlot = 1;
    private const int LateSlot = 2;
    private const int FixedSlot = 3;


    public static int LiveCount => S.Live.Count;

    public static int BatchDepth => S.BatchDepth;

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
            // Creation waits for the first time the object is active, so a behaviour on an
            // inactive object gets no Created callback yet.
            if (!active)
            {
                return;
            }

            if (S.BatchDepth > 0)
            {
                // Nothing is decided here: EndBatch calls Refresh again, which reads the state
                // anew. A behaviour noted twice is harmless, as the second pass finds it created
                // and its live state unchanged.
                S.Batched.Add(behaviour);
                return;
            }

            // Set before the callback, so a Refresh made from inside it does not invoke Created
            // again.
            behaviour.IsCreated = true;
            behaviour.Invoke(Lifecycle.Created);
            if (behaviour.IsDestroyed)
            {
                return;
            }

            // The Created callback may have switched its own object off, so the earlier value can
            // be stale.
            active = behaviour.Object.ActiveInHierarchy;
        }

        var live = active && behaviour.Enabled;
        // Enabling a behaviour on an inactive object ends here: live is false before and after,
        // and no callback runs.
        if (live == behaviour.IsLive)
        {
            return;
        }

        behaviour.IsLive = live;
        if (live)
        {
            S.Live.Add(behaviour);
            // FirstFrame runs once in a behaviour's life, so one enabled again rejoins the frame
            // walks directly. The pending flag keeps one that is switched off and on before its
            // first frame from being listed twice.
            if (behaviour.IsStarted)
            {
                AddToFrameSets(behaviour);
            }
            else if (!behaviour.IsStartPending)
            {
                behaviour.IsStartPending = true;
                S.PendingStart.Add(behaviour);
            }

            behaviour.Invoke(Lifecycle.Enabled);
        }
        else
        {
            RemoveFromSets(behaviour);
            behaviour.Invoke(Lifecycle.Disabled);
        }
    }

    public static void BeginBatch() => S.BatchDepth++;

    public static void EndBatch()
    {
        if (S.BatchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch");
        }

        // Nested batches only count down: closing at depth 2 leaves 1 and returns, closing at 1
        // flushes. Depth is already 0 during the flush, so Refresh no longer defers. The loop goes
        // by index because a callback may open a batch and change the list.
        if (--S.BatchDepth > 0)
        {
            return;
        }

        // behaviours created by these callbacks are handled at once, in order, by the same loop
        for (var i = 0; i < S.Batched.Count; i++)
        {
            Refresh(S.Batched[i]);
        }

        S.Batched.Clear();
    }

    /// <summary>
    /// Reopens a build batch set aside by <see cref="ParkBatch"/>: its depth and its waiting behaviours come back
    /// after those waiting now. Returns where its behaviours start.
    /// </summary>
    internal static int ResumeBatch(ParkedBatch parked)
    {
        // With 2 behaviours waiting and 3 parked, this returns 2 and the list grows to 5. Passing
        // that 2 to ParkBatch as its start takes the parked ones out again.
        var start = S.Batched.Count;
        S.BatchDepth += parked.Depth;
        S.Batched.AddRange(parked.Waiting);
        parked.Depth = 0;
        parked.Waiting.Clear();
        return start;
    }

    /// <summary>
    /// Sets aside the batches opened above <paramref name="depth"/> with the behaviours waiting since
    /// <paramref name="start"/>, so a build that goes on in a later frame keeps them while other code creates its own.
    /// </summary>
    internal static void ParkBatch(int depth, int start, ParkedBatch parked)
    {
        // With 3 batches open and a depth of 1, 2 are parked and 1 stays open; the floor of 0
        // covers batches already closed below that depth. Depth is overwritten but Waiting is
        // appended to, so the holder should have been emptied by ResumeBatch first.
        parked.Depth = Math.Max(0, S.BatchDepth - depth);
        S.BatchDepth -= parked.Depth;
        parked.Waiting.AddRange(S.Batched.Skip(start));
        S.Batched.RemoveRange(start, S.Batched.Count - start);
    }

    /// <summary>First-frame callbacks of behaviours that became live since the last call.</summary>
    public static void RunFirstFrames()
    {
        if (S.PendingStart.Count == 0)
        {
            return;
        }

        // Works on a copy, so behaviours that go live during these callbacks are listed for the
        // next call.
        var pending = S.PendingStart.ToArray();
        S.PendingStart.Clear();
        foreach (var behaviour in pending)
        {
            behaviour.IsStartPending = false;
            // One disabled while pending is skipped with IsStarted still false, so enabling it
            // later lists it again.
            if (!behaviour.IsLive || behaviour.IsStarted)
            {
                continue;
            }

            behaviour.IsStarted = true;
            behaviour.Invoke(Lifecycle.FirstFrame);
            // The callback may have disabled or destroyed its own behaviour, which must then stay
            // out of the frame walks.
            if (behaviour.IsLive)
            {
                AddToFrameSets(behaviour);
            }
        }
    }

    public static void RunFixedUpdate() => S.Fixed.Walk(Lifecycle.FixedUpdate);

    public static void RunUpdate() => S.Update.Walk(Lifecycle.Update);

    public static void RunLateUpdate() => S.Late.Walk(Lifecycle.LateUpdate);

    public static void Broadcast(Lifecycle step, bool flag) => S.Live.Walk(step, flag);

    public static void QueueDestroy(SceneObject target)
    {
        if (!target.IsDestroyed && !target.DestroyQueued)
        {
            target.DestroyQueued = true;
            S.DestroyQueue.Add(target);
        }
    }

    public static void QueueDestroy(Component target)
    {
        if (!target.IsDestroyed && !target.DestroyQueued)
        {
            target.DestroyQueued = true;
            S.DestroyQueue.Add(target);
        }
    }

    /// <summary>Destroys what was queued, including what the destroy callbacks queue.</summary>
    public static void RunDestroys()
    {
        // Count is read on each pass, so late entries are reached before the clear. A component
        // queued along with its object is skipped by DestroyNow if the object went first.
        for (var i = 0; i < S.DestroyQueue.Count; i++)
        {
            switch (S.DestroyQueue[i])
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

        S.DestroyQueue.Clear();
    }

    /// <summary>
    /// Works in passes over the whole subtree: mark the objects, disable the behaviours, then
    /// destroy the components. Every Disabled callback here thus runs before the first Destroyed
    /// one.
    /// </summary>
    public static void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        Collect(target, subtree);
        // Marking comes before the callbacks, so a callback that destroys an object of this
        // subtree again has no effect.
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
                // A behaviour that never got Created gets no Destroyed either, and one already
                // destroyed by an earlier callback is not told twice.
                if (component is Behaviour { IsCreated: true } behaviour && !behaviour.IsDestroyed)
                {
                    behaviour.Invoke(Lifecycle.Destroyed);
                }

                component.IsDestroyed = true;
                component.Destroying();
            }
        }

        // One detach at the top is enough to take the subtree out of the hierarchy.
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
            // Disabled and Destroyed run while the component's IsDestroyed is still false, and
            // before it leaves its object.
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

    /// <summary>
    /// Drops the entries without invoking Disabled or Destroyed and leaves the behaviours' own
    /// flags as they are.
    /// </summary>
    public static void Reset()
    {
        S.Live.Clear();
        S.Update.Clear();
        S.Late.Clear();
        S.Fixed.Clear();
        S.PendingStart.Clear();
        S.Batched.Clear();
        S.DestroyQueue.Clear();
        S.BatchDepth = 0;
    }

    private static void EndLife(Behaviour behaviour)
    {
        if (behaviour.IsLive)
        {
            behaviour.IsLive = false;
            RemoveFromSets(behaviour);
            behaviour.Invoke(Lifecycle.Disabled);
        }

        // Outside the check, because routines are stopped even when the behaviour was not live.
        behaviour.StopAllRoutines();
    }

    private static void Collect(SceneObject root, List<SceneObject> into)
    {
        // Parents go in before their children, which sets the callback order in DestroyNow.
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
            S.Update.Add(behaviour);
        }

        if (callbacks.LateUpdate)
        {
            S.Late.Add(behaviour);
        }

        if (callbacks.FixedUpdate)
        {
            S.Fixed.Add(behaviour);
        }
    }

    /// <summary>
    /// Also called for behaviours that are live but not started, which are in Live and in none of
    /// the frame sets. PendingStart is left alone, as RunFirstFrames skips what is no longer live.
    /// </summary>
    private static void RemoveFromSets(Behaviour behaviour)
    {
        S.Live.Remove(behaviour);
        S.Update.Remove(behaviour);
        S.Late.Remove(behaviour);
        S.Fixed.Remove(behaviour);
    }

    private static State S => EngineState.Current.World;

    /// <summary>Build batches and their waiting behaviours set aside between the frames of a stepped build.</summary>
    internal sealed class ParkedBatch
    {
        public readonly List<Behaviour> Waiting = [];
        public int Depth;
    }

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public readonly BehaviourSet Live = new(LiveSlot);
        public readonly BehaviourSet Update = new(UpdateSlot);
        public readonly BehaviourSet Late = new(LateSlot);
        public readonly BehaviourSet Fixed = new(FixedSlot);
        public readonly List<Behaviour> PendingStart = [];
        public readonly List<Behaviour> Batched = [];
        /// <summary>
        /// Holds scene objects and components in one list to keep their queue order; RunDestroys
        /// tells them apart by type.
        /// </summary>
        public readonly List<object> DestroyQueue = [];
        public int BatchDepth;
    }
}
