/*
 * Works once, when its object wakes: OnCreated runs the global actions, fetches the entries for
 * the object's name from QNHookManager and destroys this component. Entries without a delay go
 * straight to Check; the others wait in a routine first. Check finds the target by path or by
 * child positions and passes it to QNPluginHookN.Attach, which adds the runner. A target that
 * cannot be found is skipped.
 */
using System.Collections;
using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Placed on the root of a template or scene object: when it wakes it runs the global actions, attaches the hook
/// file's entries for its object's name, and removes itself.
/// </summary>
public sealed class QNPluginHookRoot : Behaviour
{
    private static readonly EventFunc<Action<SceneObject>> global_awake_evnt = new();

    public static void RegistGlobalEvent(Action<SceneObject> action) => global_awake_evnt.Regist(action);

    public static void RemoveGlobalEvent(Action<SceneObject> action) => global_awake_evnt.Remove(action);

    public static void ClearGlobalEvent() => global_awake_evnt.Clear();

    /// <summary>Adds a root to <paramref name="go"/> unless it has one; true when added.</summary>
    public static bool AttachRoot(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<QNPluginHookRoot>() is not null)
        {
            return false;
        }

        go.AddComponent<QNPluginHookRoot>();
        return true;
    }

    protected override void OnCreated()
    {
        var go = Object;
        if (!go.IsDestroyed)
        {
            global_awake_evnt.Invoke(a => a(go));
        }

        var list = QNHookManager.GetAvriable(go.Name);
        Debug.Log(() => $"CheckAttach List={go.Name},Count={list?.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""}", QNHookManager.Tag);
        foreach (var entry in list ?? [])
        {
            if (entry.delay <= 0)
            {
                Check(go, entry);
            }
            else
            {
                // The framework's host carries the routine, because this component is destroyed at
                // the end of the method.
                CoroutineManager.GetInstance().StartRoutine(Delayed(go, entry));
            }
        }

        SceneObject.Destroy(this);
    }

    private static IEnumerator Delayed(SceneObject go, QNHookManager.AvirableData entry)
    {
        yield return Wait.Seconds(entry.delay);
        Debug.Log(() => "CheckDalay PathDelay= " + entry.path, QNHookManager.Tag);
        // The object may have been destroyed during the wait.
        if (!go.IsDestroyed)
        {
            Check(go, entry);
        }
    }

    internal static void Check(SceneObject go, QNHookManager.AvirableData entry)
    {
        Debug.Log(() => $"CheckAttach {go.Name} interface={entry.hook} Node= {entry.path},childPath={entry.child_path.Length},child={entry.child_index.Length}", QNHookManager.Tag);
        // An offset of -1 marks the path form; zero or more marks the child form.
        if (entry.child_offset >= 0)
        {
            if (WalkChildren(go, entry) is { } reached)
            {
                QNPluginHookN.Attach(reached, entry.hook, entry.node);
            }
        }
        else if (entry.path.Length == 0)
        {
            QNPluginHookN.Attach(go, entry.hook, entry.node);
        }
        else if (go.Transform.Find(entry.path) is { } found)
        {
            QNPluginHookN.Attach(found.Object, entry.hook, entry.node);
        }
    }

    private static SceneObject? WalkChildren(SceneObject go, QNHookManager.AvirableData entry)
    {
        Debug.Log(() => "CheckWithChild Node= " + entry.node?.GetXML(), QNHookManager.Tag);
        // Position i leads to the child named child_path[i + 1], so there must be more segments
        // than positions; this also keeps the name lookup in the loop within range.
        if (entry.child_path.Length <= entry.child_index.Length)
        {
            return null;
        }

        var current = go.Transform;
        var i = entry.child_offset;
        while (i < entry.child_index.Length)
        {
            var position = entry.child_index[i];
            if (position < 0 || position >= current.ChildCount)
            {
                return null;
            }

            current = current.GetChild(position);
            i++;
            // Names are compared as they stand, without FormatKey, so a child called "B (1)" does
            // not match the segment "B".
            if (current.Object.Name != entry.child_path[i])
            {
                return null;
            }
        }

        // segments beyond the last position are followed by name, one at a time
        for (var s = i + 1; s < entry.child_path.Length; s++)
        {
            // With "A/B/C/D" and the single position "2", a walk from A reaches B by position,
            // then C and D by name.
            if (current.Find(entry.child_path[s]) is not { } next)
            {
                return null;
            }

            current = next;
        }

        // The walk is still at its start only when the entry belongs to the last segment;
        // disableSelf then prevents the attachment.
        return current == go.Transform && entry.disableSelf ? null : current.Object;
    }
}
