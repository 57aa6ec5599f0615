using System.Numerics;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>
/// One sprite's place in its picture, read from archive metadata: "rect" [x, y, w, h] in pixels from the top-left
/// corner, "pivot" [x, y] as a fraction of the size from the bottom-left corner, "border" [l, b, r, t] in pixels
/// (optional). Reading checks the values against the picture so that making the sprite cannot fail.
/// </summary>
internal sealed record SpriteMeta(string Name, Rect Rect, Vector2 Pivot, Vector4 Border)
{
    /// <summary>The sprite's region; throws <see cref="InvalidDataException"/> naming the bad key.</summary>
    public static SpriteMeta Read(JsonObject meta, string name, int width, int height)
    {
        var r = Numbers(meta, "rect", 4, name);
        var rect = new Rect(r[0], r[1], r[2], r[3]);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > width || rect.YMax > height)
        {
            throw Bad(name, $"rect [{rect.X}, {rect.Y}, {rect.Width}, {rect.Height}] is outside the {width}x{height} picture");
        }

        var p = Numbers(meta, "pivot", 2, name);
        var border = meta.ContainsKey("border") ? Numbers(meta, "border", 4, name) : [0f, 0f, 0f, 0f];
        if (border.Any(b => b < 0f) || border[0] + border[2] > rect.Width || border[1] + border[3] > rect.Height)
        {
            throw Bad(name, "border is negative or wider than the rect");
        }

        return new SpriteMeta(name, rect, new Vector2(p[0], p[1]), new Vector4(border[0], border[1], border[2], border[3]));
    }

    /// <summary>"pixels_per_unit": a positive number.</summary>
    public static float PixelsPerUnit(JsonObject meta, string name)
    {
        var ppu = Number(meta["pixels_per_unit"]);
        return ppu is > 0f and < float.PositiveInfinity ? ppu.Value : throw Bad(name, "pixels_per_unit is missing or not a positive number");
    }

    public Sprite ToSprite(Texture texture, float pixelsPerUnit) => new(texture, Rect, Pivot, pixelsPerUnit, Border, default, Name);

    public static InvalidDataException Bad(string name, string what) => new($"metadata of '{name}': {what}");

    private static float[] Numbers(JsonObject meta, string key, int count, string name)
    {
        if (meta[key] is not JsonArray array || array.Count != count)
        {
            throw Bad(name, $"{key} is missing or not {count} numbers");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = Number(array[i]) ?? throw Bad(name, $"{key} holds something that is not a finite number");
        }

        return values;
    }

    private static float? Number(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<double>(out var d) && double.IsFinite(d) && Math.Abs(d) < 1e9 ? (float)d : null;
}
