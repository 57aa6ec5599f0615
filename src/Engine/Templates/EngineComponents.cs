using Fennick.Engine.UI;

namespace Fennick.Engine.Templates;

/// <summary>
/// Registers every component the engine lets templates name (the UI and animation ones, sprite renderers, particle emitters and 2D
/// colliders) and the value converters they need. Registering twice changes nothing; the game adds its own.
/// </summary>
public static class EngineComponents
{
    public static ComponentRegistry RegisterAll(ComponentRegistry registry)
    {
        UiComponents.RegisterAll(registry);
        return registry
            .Register<SpriteRenderer>()
            .Register<BoxCollider2D>()
            .Register<CircleCollider2D>()
            .Register<PolygonCollider2D>()
            .Register<ParticleEmitter>()
            .AddConverter<Material>(ToMaterial);
    }

    /// <summary>A material by kind ("default", "additive", "flash", "brighten") or by shader name.</summary>
    private static Material ToMaterial(TemplateValue value, TemplateContext context)
    {
        var name = value.Kind == TemplateValueKind.Text ? value.Text! : throw new TemplateException($"a material is a name, not {value}");
        var shader = Enum.TryParse<MaterialKind>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind)
            ? kind switch
            {
                MaterialKind.Additive => Material.AdditiveShader,
                MaterialKind.Flash => Material.FlashShader,
                MaterialKind.Brighten => Material.BrightenShader,
                _ => Material.DefaultShader,
            }
            : name;
        return Material.FromShader(shader) ?? throw new TemplateException($"unknown material '{name}'");
    }
}
