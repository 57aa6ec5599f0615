using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// Texture coordinates of a sprite for mesh effects, as (left, bottom, right, top): the whole region, and the part
/// inside its nine-slice borders.
/// </summary>
public static class SpriteUv
{
    public static Vector4 Outer(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var uv = sprite.Uv;
        return new Vector4(uv.X, uv.W, uv.Z, uv.Y);
    }

    public static Vector4 Inner(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var outer = Outer(sprite);
        var width = (float)sprite.Texture.Width;
        var height = (float)sprite.Texture.Height;
        var border = sprite.Border;

        // v grows downwards in the texture: the bottom border moves v up, the top border down
        return new Vector4(outer.X + (border.X / width), outer.Y - (border.Y / height), outer.Z - (border.Z / width), outer.W + (border.W / height));
    }
}
