using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fennick.Engine.Desktop.Rendering;

/// <summary>
/// Sets the effect and blend state of each material. Colours are premultiplied everywhere: textures at load, vertex
/// colours when submitted. The white flash uses the effect's fog (at depth 0 the fog factor is exactly the amount, and
/// fog colour is scaled by alpha); brightening scales the diffuse colour above 1.
/// </summary>
internal sealed class MaterialStates : IDisposable
{
    private readonly BlendState _additive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    public BlendState BlendFor(MaterialKind kind) => kind == MaterialKind.Additive ? _additive : BlendState.AlphaBlend;

    public static void Configure(BasicEffect effect, MaterialKind kind, float amount)
    {
        switch (kind)
        {
            case MaterialKind.Flash:
                var f = Math.Clamp(amount, 0f, 1f);
                effect.FogEnabled = true;
                effect.FogColor = Vector3.One;
                effect.FogStart = f;
                effect.FogEnd = f - 1f;
                effect.DiffuseColor = Vector3.One;
                break;
            case MaterialKind.Brighten:
                effect.FogEnabled = false;
                effect.DiffuseColor = new Vector3(1f + Math.Max(0f, amount));
                break;
            default:
                effect.FogEnabled = false;
                effect.DiffuseColor = Vector3.One;
                break;
        }
    }

    public void Dispose() => _additive.Dispose();
}
