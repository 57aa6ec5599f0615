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

        return Build(new TemplateInstance(template, registry, assets), template.Root, parent);
    }

    /// <summary>
    /// Makes a fresh copy of an object made from a template (and of its subtree) under <paramref name="parent"/>: the
    /// template's objects again, with the original's local placement. Fields that refer to objects outside the copied
    /// subtree keep referring to the original's. Objects not made from a template cannot be copied.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var origin = original.GetComponent<TemplateOrigin>()
            ?? throw new TemplateException($"'{original.Name}' was not made from a template and cannot be copied");
        var instance = origin.Instance!;
        var node = instance.Template.Find(origin.NodeId)
            ?? throw new TemplateException($"template '{instance.Template.Name}' has no object {origin.NodeId}");
        // objects outside the copied subtree stay the original's; the subtree's ids get the new objects as they are made
        var copyInstance = new TemplateInstance(instance.Template, instance.Registry, instance.Assets);
        foreach (var (id, made) in instance.Objects)
        {
            copyInstance.Objects[id] = made;
        }

        var copy = Build(copyInstance, node, parent);
        var from = original.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (from is UI.RectTransform rectFrom && to is UI.RectTransform rectTo)
        {
            rectTo.Set(rectFrom.AnchorMin, rectFrom.AnchorMax, rectFrom.Pivot, rectFrom.SizeDelta, rectFrom.AnchoredPosition);
        }

        copy.SetActive(original.ActiveSelf);
        return copy;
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

    private static SceneObject Build(TemplateInstance instance, TemplateObject rootNode, Transform? parent)
    {
        var template = instance.Template;

        // resolve every name first: an unknown component leaves nothing half made
        var types = new Dictionary<TemplateComponent, Type>();
        foreach (var node in rootNode.DepthFirst())
        {
            foreach (var component in node.Components)
            {
                try
                {
                    types[component] = instance.Registry.Resolve(component.TypeName);
                }
                catch (TemplateException ex)
                {
                    throw new TemplateException($"template '{template.Name}', object '{node.Name}': {ex.Message}", ex);
                }
            }
        }

        var made = new List<(Component Component, TemplateComponent Data)>();
        var context = new TemplateContext(template, instance.Registry, instance.Assets, instance.Objects);
        SceneObject? root = null;
        using (SceneObject.BeginBatch())
        {
            try
            {
                root = Make(rootNode, parent?.Object, types, instance, made);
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

    private static SceneObject Make(
        TemplateObject node,
        SceneObject? parent,
        Dictionary<TemplateComponent, Type> types,
        TemplateInstance instance,
        List<(Component, TemplateComponent)> made)
    {
        var sceneObject = new SceneObject(node.Name, parent);
        instance.Objects[node.Id] = sceneObject;
        sceneObject.Tag = node.Tag;
        sceneObject.Layer = node.Layer;
        if (!node.Active)
        {
            sceneObject.SetActive(false);
        }

        var origin = sceneObject.AddComponent<TemplateOrigin>();
        origin.Instance = instance;
        origin.NodeId = node.Id;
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
            Make(child, sceneObject, types, instance, made);
        }

        return sceneObject;
    }
}
