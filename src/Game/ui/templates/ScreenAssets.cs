using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>Resolves the framework's sprites and animator controllers named in its templates.</summary>
internal sealed class ScreenAssets : ITemplateAssetResolver
{
    public static ScreenAssets Shared { get; } = new();

    public object? Resolve(Type type, string name)
    {
        if (ScreenArt.TryGet(name, out var sprite) && type.IsInstanceOfType(sprite))
        {
            return sprite;
        }

        return ScreenAnimations.TryGet(name, out var controller) && type.IsInstanceOfType(controller) ? controller : null;
    }
}
