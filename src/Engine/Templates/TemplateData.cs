/*
 * Holds a template's name and object tree, and checks that the tree is consistent. Validate walks
 * the tree twice, first gathering ids and then testing references against them through
 * CheckReferences. The constructor does not validate and the tree can still change afterwards, so
 * TemplateBuilder, TemplateSerializer and TemplateInstantiator call Validate themselves.
 */
namespace Fennick.Engine.Templates;

/// <summary>An object tree described as data: what a screen, popup or content object is made from.</summary>
public sealed class TemplateData
{
    public TemplateData(string name, TemplateObject root)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(root);
        Name = name;
        Root = root;
    }

    public string Name { get; }

    public TemplateObject Root { get; }

    /// <summary>The object with that id, or null.</summary>
    public TemplateObject? Find(int id) => Root.DepthFirst().FirstOrDefault(o => o.Id == id);

    /// <summary>Throws <see cref="TemplateException"/> when ids repeat or a reference names no object.</summary>
    public void Validate()
    {
        var ids = new HashSet<int>();
        foreach (var node in Root.DepthFirst())
        {
            if (!ids.Add(node.Id))
            {
                throw new TemplateException($"template '{Name}': object id {node.Id} is used twice");
            }
        }

        // Needs the full id set, since a reference may point forward: object 1 may refer to object
        // 2, which the walk meets later.
        foreach (var node in Root.DepthFirst())
        {
            foreach (var component in node.Components)
            {
                foreach (var (field, value) in component.Fields)
                {
                    CheckReferences(ids, node, component, field, value);
                }
            }
        }
    }

    private void CheckReferences(HashSet<int> ids, TemplateObject node, TemplateComponent component, string field, TemplateValue value)
    {
        if (value.Kind == TemplateValueKind.Reference && !ids.Contains(value.ReferenceId))
        {
            throw new TemplateException(
                $"template '{Name}': {node.Name}/{component.TypeName}.{field} refers to object {value.ReferenceId}, which is not in the template");
        }

        // Lists can nest and hold references at any depth, so their items go through the same
        // check.
        foreach (var item in value.Items)
        {
            CheckReferences(ids, node, component, field, item);
        }
    }
}
