namespace Fennick.Engine.Templates;

/// <summary>One instantiation of a template: what it was made with and the object made for each template id.</summary>
internal sealed class TemplateInstance(TemplateData template, ComponentRegistry registry, ITemplateAssetResolver? assets)
{
    public TemplateData Template { get; } = template;

    public ComponentRegistry Registry { get; } = registry;

    public ITemplateAssetResolver? Assets { get; } = assets;

    public Dictionary<int, SceneObject> Objects { get; } = [];
}
