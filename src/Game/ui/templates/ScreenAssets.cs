using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>Resolves the framework's sprites and animator controllers named in templates, after a screen's own resolver.</summary>
internal sealed class ScreenAssets(ITemplateAssetResolver? first = null) : ITemplateAssetResolver
{
    public static ScreenAssets Shared { get; } = new();

    /// <summary>A resolver that asks <paramref name="assets"/> first, then the framework.</summary>
    public static ITemplateAssetResolver With(ITemplateAssetResolver? assets) => assets is null ? Shared : new ScreenAssets(assets);

    public object? Resolve(Type type, string name)
    {
        if (first?.Resolve(type, name) is { } found)
        {
            return found;
        }

        if (ScreenArt.TryGet(name, out var sprite) && type.IsInstanceOfType(sprite))
        {
            return sprite;
        }

        return ScreenAnimations.TryGet(name, out var controller) && type.IsInstanceOfType(controller) ? controller : null;
    }
}
