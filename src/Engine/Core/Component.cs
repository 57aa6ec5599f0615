namespace Fennick.Engine;

/// <summary>A part of a <see cref="SceneObject"/>. Made by <see cref="SceneObject.AddComponent{T}"/>, never alone.</summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object carrying this component.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => Object.Transform;

    /// <summary>True once destroyed (with its object or alone).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{(_object is null ? "?" : _object.Name)} ({GetType().Name})";

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal virtual void HierarchyActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component is destroyed, after <see cref="IsDestroyed"/> is set.</summary>
    internal virtual void Destroying()
    {
    }
}
