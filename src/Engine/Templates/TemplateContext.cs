namespace Fennick.Engine.Templates;

/// <summary>What a value converter can use while a template is instantiated.</summary>
public sealed class TemplateContext
{
    private readonly Dictionary<int, SceneObject> _objects;

    internal TemplateContext(TemplateData template, ComponentRegistry registry, ITemplateAssetResolver? assets, Dictionary<int, SceneObject> objects)
    {
        Template = template;
        Registry = registry;
        Assets = assets;
        _objects = objects;
    }

    public TemplateData Template { get; }

    public ComponentRegistry Registry { get; }

    public ITemplateAssetResolver? Assets { get; }

    /// <summary>The object made for a template id, or null.</summary>
    public SceneObject? ObjectOf(int id) => _objects.GetValueOrDefault(id) is { IsDestroyed: false } found ? found : null;

    /// <summary>The named asset as T; throws <see cref="TemplateException"/> when it cannot be found.</summary>
    public T ResolveAsset<T>(string name)
        where T : class =>
        Assets?.Resolve(typeof(T), name) as T
        ?? throw new TemplateException($"template '{Template.Name}': asset '{name}' ({typeof(T).Name}) not found");
}
