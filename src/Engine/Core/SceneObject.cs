namespace Fennick.Engine;

/// <summary>
/// A named object in a scene's tree, with a <see cref="Engine.Transform"/>, an active flag, a tag, a layer and
/// components. A root object goes to the scene being built, else to the active scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(2);
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene _scene;

    public SceneObject(string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is null)
        {
            _scene = Scenes.TargetForNewObject();
            _scene.AddRoot(this);
            _activeInHierarchy = true;
        }
        else
        {
            if (parent.IsDestroyed)
            {
                throw new InvalidOperationException($"cannot add '{name}' under destroyed '{parent.Name}'");
            }

            _scene = parent.Scene;
            Transform.AttachTo(parent.Transform);
            RefreshActiveInHierarchy();
        }
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "layer is 0..31");
    }

    public Transform Transform { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Scene Scene => _scene;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>
    /// Delays the creation callbacks of behaviours added from now until the matching <see cref="EndBatch"/>, so a tree
    /// built in one go (a template) is complete, fields and all, before any of its behaviours is created; they are then
    /// created and enabled in the order they were added. Batches nest; dispose the result or call
    /// <see cref="EndBatch"/> once.
    /// </summary>
    public static IDisposable BeginBatch()
    {
        World.BeginBatch();
        return new BatchScope();
    }

    /// <summary>Ends the innermost batch; the outermost runs the delayed callbacks.</summary>
    public static void EndBatch() => World.EndBatch();

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is not null)
        {
            World.QueueDestroy(target);
        }
    }

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException("a transform goes with its object: destroy the object");
        }

        if (target is not null)
        {
            World.QueueDestroy(target);
        }
    }

    public static void DestroyNow(SceneObject? target)
    {
        if (target is not null)
        {
            World.DestroyNow(target);
        }
    }

    public static void DestroyNow(Component? target)
    {
        if (target is not null)
        {
            World.DestroyNow(target);
        }
    }

    /// <summary>Keeps the object's root, with its subtree, when the active scene is replaced.</summary>
    public static void KeepAcrossScenes(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (target != root.Object)
        {
            EngineLog.Warning($"'{target.Name}' is not a root: keeping its root '{root.Object.Name}'");
        }

        var kept = Scenes.Kept;
        var rootObject = root.Object;
        if (rootObject.Scene == kept || rootObject.IsDestroyed)
        {
            return;
        }

        rootObject.Scene.RemoveRoot(rootObject);
        rootObject.MoveToScene(kept);
        kept.AddRoot(rootObject);
    }

    /// <summary>
    /// The first active object with this name in the loaded scenes, searched depth first; a name with '/' is a path
    /// whose first part is matched anywhere and the rest below it.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? name : name[..slash];
        var rest = slash < 0 ? null : name[(slash + 1)..];
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindBelow(root, first, rest);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; a behaviour is created at once when the object is active (see <see cref="BeginBatch"/>).</summary>
    /// <remarks>Adding a <see cref="Engine.Transform"/> subtype replaces the transform, keeping its values and children.</remarks>
    public T AddComponent<T>()
        where T : Component, new() => (T)Add(new T());

    /// <summary>Adds a component of a type chosen at run time (a component registry's; never a name lookup).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type} is not a concrete component with a parameterless constructor", nameof(type));
        }

        return Add((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first T on this object or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends the T components of this object and its subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (Transform? up = Transform; up is not null; up = up.Parent)
        {
            if (!includeInactive && !up.Object._activeInHierarchy)
            {
                continue;
            }

            var found = up.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => _name;

    internal Component[] ComponentsSnapshot() => [.. _components];

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.Object._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        Transform.HierarchyChanged();
        foreach (var component in ComponentsSnapshot())
        {
            if (!component.IsDestroyed)
            {
                component.HierarchyActiveChanged(active);
            }
        }

        var children = new Transform[Transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = Transform.GetChild(i);
        }

        foreach (var child in children)
        {
            if (child.Parent == Transform)
            {
                child.Object.RefreshActiveInHierarchy();
            }
        }
    }

    internal void MoveToScene(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.MoveToScene(scene);
        }
    }

    /// <summary>Takes a destroyed object out of its parent or scene.</summary>
    internal void Detach()
    {
        if (Transform.Parent is not null)
        {
            Transform.DetachFromParent();
        }
        else
        {
            _scene.RemoveRoot(this);
        }
    }

    private static SceneObject? FindBelow(SceneObject sceneObject, string first, string? rest)
    {
        if (!sceneObject._activeInHierarchy)
        {
            return null;
        }

        if (sceneObject._name == first)
        {
            var target = rest is null ? sceneObject : sceneObject.Transform.Find(rest)?.Object;
            if (target is { _activeInHierarchy: true })
            {
                return target;
            }
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            var found = FindBelow(sceneObject.Transform.GetChild(i).Object, first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private Component Add(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed '{_name}'");
        }

        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }

        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            World.Refresh(behaviour);
        }

        return component;
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        _components[_components.IndexOf(old)] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
    }

    private sealed class BatchScope : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                World.EndBatch();
            }
        }
    }
}
