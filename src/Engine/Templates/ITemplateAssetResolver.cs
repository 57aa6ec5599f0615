namespace Fennick.Engine.Templates;

/// <summary>Finds the named assets (sprites, controllers, other templates...) that template fields refer to.</summary>
public interface ITemplateAssetResolver
{
    /// <summary>The asset of that name usable as <paramref name="type"/>, or null when there is none.</summary>
    object? Resolve(Type type, string name);
}
