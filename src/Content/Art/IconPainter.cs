/*
 * Builds the list of item icons as pairs of a name and a drawing action for a 128 × 128 canvas.
 * ItemIcons mostly just records the actions, and the painting happens when a caller runs them;
 * resident faces are the exception, being rendered while the list is built. The private methods
 * paint single motifs at fixed coordinates around the centre (64, 64), and the actions layer them
 * back to front. Everyday objects come from ObjectPainter as finished pictures that are scaled and
 * pasted in.
 */
using Fennick.Content.Tables;
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>Draws the item icons (128 × 128) named as the icon caches look them up.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The motifs use literal coordinates for a 128 box, so changing this value alone does not
    /// rescale them.
    /// </summary>
    public const int Size = 128;

    /// <summary>Every item icon, in atlas order.</summary>
    public static List<(string Name, Action<SKCanvas> Draw)> ItemIcons()
    {
        var list = new List<(string, Action<SKCanvas>)>
        {
            ("coin_icon", c => Coin(c, 64, 64, 46)),
            ("gem_icon", Gem),
            ("heart_icon", c => { Shape(c, BuildingPainter.Heart(64, 70, 30), Hsl(350, 0.8f, 0.6f), 4); Gloss(c, 46, 50, 10, 7); }),
            ("booster_icon_1", c => { Badge(c, 50); Object(c, "magnifier", 0.75f); }),
            ("booster_icon_2", c => { Badge(c, 200); Object(c, "clock", 0.75f); }),
            ("costume_icon", Shirt),
            ("coin_drop_icon", c => { Coin(c, 44, 80, 28); Coin(c, 84, 80, 28); Coin(c, 64, 50, 30); }),
            ("treasure_icon", Chest),
        };

        // the gem shop's packs, one picture per product in price order: more gems in each
        for (var pack = 1; pack <= GemPackCount; pack++)
        {
            // Declared inside the loop so that each action keeps its own count: packs 1 to 4 get
            // 1, 2, 4 and 7 gems.
            var gems = GemPackGems[pack - 1];
            list.Add(($"gem_pack_{pack}", c => GemPile(c, gems)));
        }

        for (var i = 1; i <= Catalog.Materials.Length; i++)
        {
            // A for loop has a single i shared by the lambdas created in it, and these run after
            // the loop has ended. Without this copy they would all see the final value, one past
            // the last material.
            var kind = i;
            list.Add(($"material_icon_{i}", c => Material(c, kind)));
        }

        for (var i = 1; i <= Catalog.SpotKeys.Length; i++)
        {
            var hue = i == 1 ? 45 : 330;
            list.Add(($"spot_key_icon_{i}", c => { Badge(c, hue); Object(c, "key", 0.8f, hue - 45); }));
        }

        for (var i = 1; i <= Catalog.Presents.Length; i++)
        {
            var hue = i * 45f;
            list.Add(($"present_icon_{i}", c => Gift(c, hue)));
        }

        // Decos marked Initial get no ticket icon, so a lookup of deco_ticket_ with such an id
        // finds nothing in this list.
        foreach (var d in Catalog.Decos.Where(d => !d.Initial))
        {
            var deco = d;
            list.Add(($"deco_ticket_{d.Id}", c => Ticket(c, deco.Hue, deco.Id)));
        }

        for (var i = 1; i <= Catalog.Coupons.Length; i++)
        {
            var hue = i == 1 ? 280f : 20f;
            // The 0 selects the heart in Ticket. Ticket and bag are added in pairs, so the list
            // runs coupon_1, couponbag_1, coupon_2 and so on.
            list.Add(($"coupon_{i}", c => Ticket(c, hue, 0)));
            list.Add(($"couponbag_{i}", c => Bag(c, hue)));
        }

        for (var i = 1; i <= Catalog.IconCount; i++)
        {
            // Icon numbers start at 1 and residents at index 0, so IconCount must not exceed the
            // number of residents.
            var r = Catalog.Residents[i - 1];
            // Rendered here, once per resident, while the action below only decodes the stored
            // PNG.
            var face = CharacterPainter.Face($"user_icon_{i}", CharacterPainter.LookOf(r), Size, r.Hue + 40);
            list.Add((face.Name, c =>
            {
                using var bmp = SKBitmap.Decode(face.Png);
                // Drawn at the origin without scaling, so the face must already have the icon's
                // size.
                c.DrawBitmap(bmp, 0, 0);
            }
            ));
        }

        for (var i = 1; i <= 2; i++)
        {
            var hue = i == 1 ? 200f : 30f;
            var inside = i == 1 ? "star" : "key";
            list.Add(($"itemset_{i}", c => { Gift(c, hue); Object(c, inside, 0.4f); }));
        }

        return list;
    }

    /// <summary>
    /// The parts scale with r but the outline widths stay fixed. At r 46 the inner disc has radius
    /// 33.12 and the centre bar is 11.04 by 36.8.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        Shape(c, Circle(x, y, r), Hsl(45, 0.9f, 0.55f), 4);
        Shape(c, Circle(x, y, r * 0.72f), Hsl(46, 0.95f, 0.65f), 3);
        Fill(c, Rect(x - (r * 0.12f), y - (r * 0.4f), r * 0.24f, r * 0.8f, r * 0.1f), Hsl(40, 0.9f, 0.45f));
        Gloss(c, x - (r * 0.35f), y - (r * 0.4f), r * 0.2f, r * 0.12f);
    }

    /// <summary>
    /// Must match the number of entries in GemPackGems, which ItemIcons indexes with pack - 1. A
    /// count above seven would also need more places in s_pile, or taking the span throws.
    /// </summary>
    public const int GemPackCount = 4;

    /// <summary>Where each gem of a pack's pile sits (centre and scale), back to front; pack n shows the first few.</summary>
    private static readonly int[] GemPackGems = [1, 2, 4, 7];

    /// <summary>
    /// Smaller packs use a prefix of this list, so reordering or inserting entries changes them
    /// too: the four-gem pack stops after (63, 40).
    /// </summary>
    private static readonly (float X, float Y, float Scale)[] s_pile =
    [
        (64, 66, 0.62f), (40, 74, 0.5f), (86, 76, 0.5f), (63, 40, 0.45f), (24, 94, 0.4f), (104, 94, 0.4f), (64, 96, 0.48f),
    ];

    private static void GemPile(SKCanvas c, int gems)
    {
        // a single gem stands large; a pile shrinks its first gem to make room
        var pile = gems == 1 ? [(64f, 64f, 0.7f)] : s_pile.AsSpan(0, gems).ToArray();
        foreach (var (x, y, scale) in pile)
        {
            // Save and Restore keep one gem's transform from piling onto the next.
            c.Save();
            c.Translate(x, y);
            c.Scale(scale);
            // Moves the gem's centre to the origin first, so scaling happens around it. With the
            // entry (40, 74, 0.5) the gem's left corner (24, 48) ends up at (20, 66).
            c.Translate(-64, -64);
            Gem(c);
            c.Restore();
        }
    }

    private static void Gem(SKCanvas c)
    {
        Shape(c, Poly(24, 48, 44, 20, 84, 20, 104, 48, 64, 110), Hsl(195, 0.8f, 0.6f), 4);
        Fill(c, Poly(24, 48, 104, 48, 64, 110), Hsl(200, 0.8f, 0.5f, 160));
        Fill(c, Poly(44, 20, 64, 48, 84, 20), Hsl(190, 0.8f, 0.8f, 180));
    }

    private static void Badge(SKCanvas c, float hue) => Shape(c, Circle(64, 64, 58), Hsl(hue, 0.5f, 0.85f), 4);

    /// <summary>
    /// Only the PNG of the returned sprite is used; its name and hit polygon are dropped. The box
    /// is centred on the icon: scale 0.75 gives 96 pixels, from 16 to 112. An unknown kind throws
    /// when the icon is drawn, not when the list is built.
    /// </summary>
    private static void Object(SKCanvas c, string kind, float scale, float hue = 0)
    {
        var sprite = ObjectPainter.Draw(kind, kind, hue);
        using var bmp = SKBitmap.Decode(sprite.Png);
        var w = ObjectPainter.Size * scale;
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawBitmap(bmp, SKRect.Create(64 - (w / 2), 64 - (w / 2), w, w), paint);
    }

    private static void Shirt(SKCanvas c)
    {
        Shape(c, Poly(34, 22, 50, 16, 64, 28, 78, 16, 94, 22, 118, 46, 100, 62, 92, 54, 92, 112, 36, 112, 36, 54, 28, 62, 10, 46), Hsl(330, 0.55f, 0.65f), 4);
        Fill(c, Circle(64, 56, 4), SKColors.White);
        Fill(c, Circle(64, 76, 4), SKColors.White);
    }

    private static void Chest(SKCanvas c)
    {
        Shape(c, Rect(18, 56, 92, 56, 8), Hsl(28, 0.55f, 0.45f), 4);
        using (var lid = new SKPath())
        {
            lid.MoveTo(18, 60);
            lid.CubicTo(18, 20, 110, 20, 110, 60);
            lid.Close();
            Shape(c, lid, Hsl(28, 0.55f, 0.5f), 4);
        }

        // Painted after the lid so that the band hides the seam where the lid's base at y 60
        // overlaps the box top at y 56.
        Fill(c, Rect(18, 56, 92, 10), Hsl(45, 0.85f, 0.55f));
        Shape(c, Rect(54, 60, 20, 24, 4), Hsl(45, 0.85f, 0.6f), 3);
    }

    /// <summary>
    /// Kinds other than 1 and 2 share the ridged panel, so a fourth material would look like the
    /// third until it gets its own case.
    /// </summary>
    private static void Material(SKCanvas c, int kind)
    {
        switch (kind)
        {
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    Shape(c, Rect(14, 30 + (i * 26), 100, 22, 5), Hsl(30, 0.55f, 0.5f + (i * 0.04f)), 3);
                }

                break;
            case 2:
                for (var row = 0; row < 3; row++)
                {
                    for (var i = 0; i < 2; i++)
                    {
                        // Blocks are 44 wide on a 48 step, leaving gaps of 4; the middle row
                        // shifts by 20, so its blocks start at 34 and 82.
                        Shape(c, Rect(14 + (i * 48) + (row % 2 * 20), 34 + (row * 24), 44, 20, 3), Hsl(12, 0.6f, 0.5f), 3);
                    }
                }

                break;
            default:
                Shape(c, Rect(20, 28, 88, 72, 10), Hsl(200, 0.45f, 0.65f), 4);
                for (var x = 28; x < 104; x += 14)
                {
                    Line(c, x, 32, x, 96, Hsl(200, 0.45f, 0.55f), 3);
                }

                break;
        }
    }

    private static void Gift(SKCanvas c, float hue)
    {
        Shape(c, Rect(20, 52, 88, 60, 6), Hsl(hue, 0.6f, 0.6f), 4);
        Shape(c, Rect(14, 38, 100, 20, 6), Hsl(hue, 0.6f, 0.55f), 4);
        // Drawn over both lid and box, ending at y 112 level with the box. Adding 180 picks the
        // opposite hue for the ribbon.
        Fill(c, Rect(56, 38, 16, 74), Hsl(hue + 180, 0.6f, 0.7f));
        Shape(c, Oval(48, 30, 16, 10), Hsl(hue + 180, 0.6f, 0.7f), 3);
        Shape(c, Oval(80, 30, 16, 10), Hsl(hue + 180, 0.6f, 0.7f), 3);
    }

    /// <summary>
    /// Only the sign of mark matters: above zero draws a disc, otherwise a heart.
    /// </summary>
    private static void Ticket(SKCanvas c, float hue, int mark)
    {
        using (var path = Rect(12, 34, 104, 60, 8))
        {
            using var notch = new SKPath();
            notch.AddCircle(12, 64, 10);
            notch.AddCircle(116, 64, 10);
            // The circles are centred on the left and right edges, so each takes out a half-round
            // bite. Op gives null when it fails, and then a copy of the plain rectangle is used; a
            // copy, because path and shape are each disposed.
            using var shape = path.Op(notch, SKPathOp.Difference) ?? new SKPath(path);
            Shape(c, shape, Hsl(hue, 0.55f, 0.7f), 4);
        }

        Line(c, 84, 40, 84, 88, Hsl(hue, 0.5f, 0.5f), 2);
        if (mark > 0)
        {
            Shape(c, Circle(50, 64, 14), Hsl(hue, 0.6f, 0.5f), 3);
        }
        else
        {
            Shape(c, BuildingPainter.Heart(50, 66, 12), Hsl(hue, 0.6f, 0.5f), 3);
        }
    }

    private static void Bag(SKCanvas c, float hue)
    {
        Shape(c, Poly(30, 44, 98, 44, 112, 112, 16, 112), Hsl(hue, 0.5f, 0.6f), 4);
        Shape(c, Rect(40, 24, 48, 24, 10), Hsl(hue, 0.5f, 0.5f), 3);
        Ticket(c, hue + 40, 0);
    }
}
