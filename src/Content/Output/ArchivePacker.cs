using System.Numerics;
using System.Text.Json.Nodes;
using Fennick.Content.Art;
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.Content.Output;

/// <summary>Adds drawn pictures, templates and data to asset archives in the engine's archive format.</summary>
internal static class ArchivePacker
{
    /// <summary>Scene layer of tappable map objects ("MapClickable").</summary>
    public const int MapClickableLayer = 9;

    /// <summary>Scene layer of a stage's hidden objects ("PuzzleItem").</summary>
    public const int PuzzleItemLayer = 8;

    /// <summary>A sprite entry: the PNG with {"pivot":[x,y],"pixels_per_unit","rect":[x,y,w,h],"border":[l,b,r,t]}.</summary>
    public static void AddSprite(AssetArchiveWriter archive, DrawnSprite sprite)
    {
        var meta = new JsonObject
        {
            ["pivot"] = new JsonArray(sprite.PivotX, sprite.PivotY),
            ["pixels_per_unit"] = DrawnSprite.PixelsPerUnit,
            ["rect"] = new JsonArray(0, 0, sprite.Width, sprite.Height),
            ["border"] = new JsonArray(0, 0, 0, 0),
        };
        archive.AddEntry(sprite.Name, AssetKinds.Sprite, sprite.Png, meta);
    }

    /// <summary>An atlas entry: the PNG with {"pixels_per_unit","sprites":[{"name","rect":[x,y,w,h],"pivot":[x,y]}]} and one sprite sub-asset per region.</summary>
    public static void AddAtlas(AssetArchiveWriter archive, Atlas atlas, float pivotY = 0.5f)
    {
        var sprites = new JsonArray();
        foreach (var s in atlas.Sprites)
        {
            sprites.Add(new JsonObject
            {
                ["name"] = s.Name,
                ["rect"] = new JsonArray(s.X, s.Y, s.Width, s.Height),
                ["pivot"] = new JsonArray(0.5f, pivotY),
            });
        }

        var meta = new JsonObject { ["pixels_per_unit"] = DrawnSprite.PixelsPerUnit, ["sprites"] = sprites };
        archive.AddEntry(atlas.Name, AssetKinds.Atlas, atlas.Png, meta, atlas.Sprites.Select(s => new AssetSubEntryInfo(s.Name, AssetKinds.Sprite)));
    }

    public static void AddTemplate(AssetArchiveWriter archive, TemplateData template) =>
        archive.AddEntry(template.Name, AssetKinds.Template, TemplateSerializer.WriteBytes(template));

    /// <summary>An animator controller or override controller, under its own name.</summary>
    public static void AddController(AssetArchiveWriter archive, AnimatorControllerBase controller) =>
        archive.AddEntry(controller.Name, AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(controller));

    /// <summary>The map's depth order for an object standing at world height <paramref name="y"/>: lower on the map draws in front, as the residents' automatic sorting does.</summary>
    public static int DepthOrder(float y) => -(int)(y * 500);

    /// <summary>A sprite renderer drawing a named sprite.</summary>
    public static TemplateComponent Renderer(TemplateNode node, string sprite, int order, string layer = "Default") =>
        node.Component("SpriteRenderer").SetAsset("Sprite", sprite).Set("SortingLayer", layer).Set("SortingOrder", order);

    /// <summary>A box collider around a sprite's drawn area (pivot-relative, units).</summary>
    public static void BoxAround(TemplateNode node, DrawnSprite sprite, float shrink = 0.8f)
    {
        var w = sprite.Width / DrawnSprite.PixelsPerUnit;
        var h = sprite.Height / DrawnSprite.PixelsPerUnit;
        var center = new Vector2((0.5f - sprite.PivotX) * w, (0.5f - sprite.PivotY) * h);
        node.Component("BoxCollider2D").Set("Size", new Vector2(w * shrink, h * shrink)).Set("Offset", center);
    }

    public static TemplateValue Points(IEnumerable<(float X, float Y)> points) =>
        TemplateValue.List(points.Select(p => TemplateValue.OfVector(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
}
