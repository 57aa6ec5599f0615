namespace Fennick.Engine.Templates;

/// <summary>
/// Makes scene objects from a template. Every object and component is made and every field bound before any
/// behaviour is created; the created callbacks then run in the order the components were made (depth first, each
/// object's components in order), so a behaviour can rely on the fields and on the objects made before it.
/// </summary>
public static class TemplateInstantiator
{
    /// <summary>Makes the template's tree under <paramref name="parent"/> (a root object when null) and returns its root.</summary>
    public static SceneObject Instantiate(
        TemplateData template,
        Transform? parent = null,
        ITemplateAssetResolver? assets = null,
        ComponentRegistry? registry = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        registry ??= ComponentRegistry.Default;
        template.Validate();

        // resolve every name first: an unknown component leaves nothing half made
        var types = new Dictionary<TemplateComponent, Type>();
        foreach (var node in template.Root.DepthFirst())
        {
            foreach (var component in node.Components)
            {
                try
                {
                    types[component] = registry.Resolve(component.TypeName);
                }
                catch (TemplateException ex)
                {
                    throw new TemplateException($"template '{template.Name}', object '{node.Name}': {ex.Message}", ex);
                }
            }
        }

        var objects = new Dictionary<int, SceneObject>();
        var made = new List<(Component Component, TemplateComponent Data)>();
        var context = new TemplateContext(template, registry, assets, objects);
        SceneObject? root = null;
        using (SceneObject.BeginBatch())
        {
            try
            {
                root = Make(template.Root, parent?.Object, types, objects, made);
                foreach (var (component, data) in made)
                {
                    foreach (var (field, value) in data.Fields)
                    {
                        FieldBinder.Bind(component, data.TypeName, field, value, context);
                    }
                }
            }
            catch
            {
                if (root is not null)
                {
                    SceneObject.DestroyNow(root);
                }

                throw;
            }
        }

        return root;
    }

    /// <summary>Instantiates and returns the component of type T on the new root.</summary>
    public static T Instantiate<T>(
        TemplateData template,
        Transform? parent = null,
        ITemplateAssetResolver? assets = null,
        ComponentRegistry? registry = null)
        where T : class
    {
        var root = Instantiate(template, parent, assets, registry);
        return root.GetComponent<T>()
            ?? throw new TemplateException($"template '{template.Name}' has no {typeof(T).Name} on its root");
    }

    private static SceneObject Make(
        TemplateObject node,
        SceneObject? parent,
        Dictionary<TemplateComponent, Type> types,
        Dictionary<int, SceneObject> objects,
        List<(Component, TemplateComponent)> made)
    {
        var sceneObject = new SceneObject(node.Name, parent);
        objects[node.Id] = sceneObject;
        sceneObject.Tag = node.Tag;
        sceneObject.Layer = node.Layer;
        if (!node.Active)
        {
            sceneObject.SetActive(false);
        }

        foreach (var component in node.Components)
        {
            made.Add((sceneObject.AddComponent(types[component]), component));
        }

        var transform = sceneObject.Transform;
        transform.LocalPosition = node.LocalPosition;
        transform.LocalRotation = node.LocalRotation;
        transform.LocalScale = node.LocalScale;
        foreach (var child in node.Children)
        {
            Make(child, sceneObject, types, objects, made);
        }

        return sceneObject;
    }
}
