/*
 * Draws built content into one picture for a person to look at, and checks only that the saved
 * file is not tiny. Stage and Village rebuild a scene by hand from templates and sprites, without
 * the engine, and the test places their bitmaps beside atlases, faces and standing pictures. Both
 * convert scene units to pixels in the same way: 100 pixels to a unit, origin at the picture's
 * centre, and y pointing up.
 */
using SkiaSharp;

namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed class ContactSheetTests(BuiltContent content)
{
    private ArchiveFile Open(string name) => new(Path.Combine(content.Root, "android", name));

    /// <summary>A stage picture with one layout placed, the village with its buildings and residents, and the icons.</summary>
    [Fact]
    public void Writes_a_contact_sheet_of_a_stage_the_village_and_the_icons()
    {
        using var sheet = new SKBitmap(2400, 2700);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(250, 246, 238));
        using var stage = Stage(2);
        ContactSheet.Place(canvas, stage, SKRect.Create(20, 20, 1560, 880));
        using var village = Village();
        ContactSheet.Place(canvas, village, SKRect.Create(20, 920, 2360, 1330));
        var x = 1600f;
        var y = 20f;
        foreach (var atlas in new[] { ("itemicon", "Icon-0.png"), ("itemicon", "Icon-1.png"), ("decoicon", "DecoIcon-0.png") })
        {
            using var picture = SKBitmap.Decode(Open(atlas.Item1).Bytes(atlas.Item2));
            ContactSheet.Place(canvas, picture, SKRect.Create(x, y, 380, 440));
            x += 390;
            // Two pictures fit in a row: x goes from 1600 to 1990, then 2380 passes the limit and
            // wraps. The third atlas therefore lands at 1600, 470.
            if (x > 2000)
            {
                x = 1600;
                y += 450;
            }
        }

        var faces = Open("resident_face_icon");
        for (var i = 1; i <= 8; i++)
        {
            using var face = SKBitmap.Decode(faces.Bytes($"resident_face_icon_{i}"));
            // The eight faces end at x 1210, just before the standing pictures begin at 1220. More
            // than eight residents would make the two rows overlap.
            ContactSheet.Place(canvas, face, SKRect.Create(20 + ((i - 1) * 150), 2270, 140, 140));
            using var stand = SKBitmap.Decode(Open($"resident_stand_{i}").Bytes($"resident_stand_{i}"));
            ContactSheet.Place(canvas, stand, SKRect.Create(1220 + ((i - 1) * 145), 2270, 140, 200));
        }

        // The name is fixed, so a new run replaces the last sheet, and the file is left in place
        // to be opened.
        var path = Path.Combine(Path.GetTempPath(), "fennick-contact-sheet.png");
        ContactSheet.Save(sheet, path);
        Assert.True(new FileInfo(path).Length > 100_000);
    }

    /// <summary>
    /// Draws the spot's first layout over its background. The caller owns the returned bitmap and
    /// must dispose it.
    /// </summary>
    private SKBitmap Stage(int spotId)
    {
        var spot = content.Rows("spot").Single(s => s.GetProperty("id").GetInt32() == spotId);
        var bg = spot.GetProperty("background_id").GetInt32();
        using var picture = SKBitmap.Decode(Open($"level_background_{bg}").Bytes($"BackgroundPicture_{bg}"));
        var result = new SKBitmap(picture.Width, picture.Height);
        using var canvas = new SKCanvas(result);
        canvas.DrawBitmap(picture, 0, 0);
        var items = Open($"level_item_{bg}");
        var layout = Open($"level_layout_{spotId}").Template($"Level{spotId}-1");
        foreach (var o in layout.Root.Children)
        {
            var sprite = ArchiveTests.Find(o, "SpriteRenderer")!.Get("Sprite")!.Text!;
            using var bmp = SKBitmap.Decode(items.Bytes(sprite));
            canvas.Save();
            // Canvas y grows downwards, so the scene's y is subtracted. In a picture 1000 high, an
            // object at y 2 lands at 500 - 200 = 300.
            canvas.Translate((o.LocalPosition.X * 100) + (picture.Width / 2f), (picture.Height / 2f) - (o.LocalPosition.Y * 100));
            // Flipping y also reverses the direction of turning, hence the minus sign.
            canvas.RotateDegrees(-o.LocalRotation);
            canvas.Scale(o.LocalScale.X);
            // The canvas origin is now the object's position, so drawing from minus half the size
            // centres the sprite there and makes it turn and scale about its middle.
            canvas.DrawBitmap(bmp, -bmp.Width / 2f, -bmp.Height / 2f);
            // Without restoring, the next object would inherit this one's position, rotation and
            // scale.
            canvas.Restore();
        }

        return result;
    }

    private SKBitmap Village()
    {
        using var picture = SKBitmap.Decode(Open("village").Bytes("VillagePicture"));
        var result = new SKBitmap(picture.Width, picture.Height);
        using var canvas = new SKCanvas(result);
        canvas.DrawBitmap(picture, 0, 0);
        // Sprites are collected before being drawn, because the drawing order depends on the
        // positions of all of them.
        var placed = new List<(float Y, SKBitmap Bitmap, float X, float PivotY)>();
        void Add(ArchiveFile archive, string template)
        {
            var t = archive.Template(template);
            // The renderer sits either on the root or on its first child. The position is taken
            // from the root in both cases.
            var sprite = ArchiveTests.Find(t.Root, "SpriteRenderer") ?? ArchiveTests.Find(t.Root.Children[0], "SpriteRenderer")!;
            var name = sprite.Get("Sprite")!.Text!;
            var pivot = archive.Meta(name).GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            var bmp = SKBitmap.Decode(archive.Bytes(name));
            placed.Add(((picture.Height / 2f) - (t.Root.LocalPosition.Y * 100), bmp, (t.Root.LocalPosition.X * 100) + (picture.Width / 2f), pivot[1]));
        }

        foreach (var spot in content.Rows("spot").Where(s => s.GetProperty("disable_build").GetInt32() == 0))
        {
            var id = spot.GetProperty("id").GetInt32();
            Add(Open($"spot_{id}"), $"MapSpot{id}");
        }

        for (var k = 1; k <= 3; k++)
        {
            Add(Open($"production_facility_{k}"), $"ProductionFacility{k}_1");
            Add(Open($"production_facility_{k}"), $"ProductionFacility{k}_2");
        }

        foreach (var deco in content.Rows("deco").Where(d => d.GetProperty("initial").GetInt32() > 0))
        {
            var id = deco.GetProperty("id").GetInt32();
            Add(Open($"deco_{id}"), $"DecoAsset{id}");
        }

        // Drawing from the top of the picture down lets nearer objects cover those behind them.
        foreach (var (y, bmp, x, pivotY) in placed.OrderBy(p => p.Y))
        {
            // The pivot is a fraction measured from the bottom edge. A sprite 200 high with pivot
            // 0.25 at y 600 starts at 600 - 150 = 450. Horizontally the sprite is simply centred.
            canvas.DrawBitmap(bmp, x - (bmp.Width / 2f), y - (bmp.Height * (1 - pivotY)));
            // Add leaves its bitmaps open for this loop, which releases them once drawn.
            bmp.Dispose();
        }

        // Residents standing on the first waypoints, in their first walking frame.
        var nodes = Open("village").Template("Village").Root.DepthFirst().Where(o => ArchiveTests.Find(o, "MapNavigator") is not null).ToList();
        for (var r = 1; r <= 8; r++)
        {
            var archive = Open($"resident_{r}");
            using var atlas = SKBitmap.Decode(archive.Bytes($"Resident{r}.png"));
            // The first sprite's rect gives x, y, width and height within the atlas, in pixels.
            var rect = archive.Meta($"Resident{r}.png").GetProperty("sprites")[0].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            // Takes every third waypoint to spread the residents out, wrapping at the end: with 10
            // nodes, resident 4 gets index 12 % 10 = 2. There must be at least one node, or the
            // remainder throws.
            var node = nodes[(r * 3) % nodes.Count];
            var px = (node.LocalPosition.X * 100) + (picture.Width / 2f);
            var py = (picture.Height / 2f) - (node.LocalPosition.Y * 100);
            // Places the frame with the middle of its bottom edge on the waypoint, so the feet
            // stand on it.
            canvas.DrawBitmap(atlas, SKRect.Create(rect[0], rect[1], rect[2], rect[3]), SKRect.Create(px - (rect[2] / 2), py - rect[3], rect[2], rect[3]));
        }

        return result;
    }
}
