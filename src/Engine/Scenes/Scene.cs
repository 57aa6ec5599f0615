namespace Fennick.Engine;

/// <summary>A loaded scene: a name and the root objects built into it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>False once unloaded or replaced.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index) => Transform.MoveWithin(_roots, root, index);

    /// <summary>Destroys every root object with its subtree.</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            SceneObject.DestroyNow(root);
        }

        _roots.Clear();
    }
}
