/*
 * Describes one object of a template as mutable data, with components and children in the order
 * they were added. TemplateBuilder and TemplateSerializer fill it in, and TemplateInstantiator
 * makes scene objects from it. DepthFirst is the walk used for validation, for lookup by id and
 * for resolving component types.
 */
using System.Numerics;

namespace Fennick.Engine.Templates;

/// <summary>One object of a template: name, id (unique in its template), state, transform, components and children.</summary>
public sealed class TemplateObject
{
    private readonly List<TemplateComponent> _components = [];
    private readonly List<TemplateObject> _children = [];

    public TemplateObject(int id, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Id = id;
        Name = name;
    }

    public int Id { get; }

    public string Name { get; set; }

    /// <summary>
    /// The serializer leaves out properties that hold their defaults and its reader puts those
    /// values back, so a default changed here must change there too.
    /// </summary>
    public bool Active { get; set; } = true;

    public string Tag { get; set; } = SceneObject.Untagged;

    public int Layer { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Degrees about Z.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public IReadOnlyList<TemplateComponent> Components => _components;

    public IReadOnlyList<TemplateObject> Children => _children;

    public void AddComponent(TemplateComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        _components.Add(component);
    }

    public void AddChild(TemplateObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        _children.Add(child);
    }

    /// <summary>This object and its subtree, depth first.</summary>
    public IEnumerable<TemplateObject> DepthFirst()
    {
        // A parent comes before its children: a root with children A and B, where A holds C, gives
        // root, A, C, B. The walk is lazy, so adding a child to a list being walked breaks the
        // enumeration.
        yield return this;
        foreach (var child in _children)
        {
            foreach (var below in child.DepthFirst())
            {
                yield return below;
            }
        }
    }
}
