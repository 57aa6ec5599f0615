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

    internal void AddRoot(SceneObject root)
    {
        _roots.Add(root);
        Transform.HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        Transform.HierarchyChanged();
    }

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index) => Transform.MoveWithin(_roots, root, index);

    /// <summary>Destroys every root object with its subtree, also those that destroy callbacks create here.</summary>
    internal void DestroyAll()
    {
        for (var round = 0; _roots.Count > 0; round++)
        {
            if (round == 100)
            {
                EngineLog.Error($"scene '{Name}': destroy callbacks keep creating objects; dropping {_roots.Count} roots");
                _roots.Clear();
                return;
            }

            foreach (var root in _roots.ToArray())
            {
                SceneObject.DestroyNow(root);
            }
        }
    }
}
