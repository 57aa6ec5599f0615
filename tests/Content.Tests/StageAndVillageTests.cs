/*
 * Checks the built puzzle layouts and the village map against the spot table, along with the
 * painters' numbers for the first view and the costume looks. Open reads an archive from the
 * android folder of the built content, and ArchiveTests.Find picks a component off an object in
 * its templates. The layout test is the heaviest: it hands each object's sprite and polygon to
 * AssertInsideDrawnPixels, which asks Contains about every pixel. The tests are independent of
 * each other and only read the content.
 */
using Fennick.Engine.Templates;
using SkiaSharp;

namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed class StageAndVillageTests(BuiltContent content)
{
    private ArchiveFile Open(string name) => new(Path.Combine(content.Root, "android", name));

    /// <summary>
    /// The range is written out rather than read from the spot table, so a spot added beyond 11 is
    /// not covered until this is raised. An id without a row makes Single throw in the test.
    /// </summary>
    public static TheoryData<int> SpotIds => [.. Enumerable.Range(1, 11)];

    [Theory]
    [MemberData(nameof(SpotIds))]
    public void Layouts_place_named_hidden_objects_whose_hit_shapes_lie_inside_their_pixels(int spotId)
    {
        var spot = content.Rows("spot").Single(s => s.GetProperty("id").GetInt32() == spotId);
        // Pictures are stored per background and layouts per spot, so spots that share a
        // background use the same item archive.
        var items = Open($"level_item_{spot.GetProperty("background_id").GetInt32()}");
        var layout = Open($"level_layout_{spotId}");
        var texts = new[] { "ja", "en", "zhtw", "pt", "es", "zhcn" }.Select(content.Texts).ToList();
        foreach (var name in layout.Names)
        {
            var template = layout.Template(name);
            // Only direct children of the root that carry a PuzzleItem count as hidden objects;
            // scenery and nested objects are left out.
            var objects = template.Root.Children.Where(o => ArchiveTests.Find(o, "PuzzleItem") is not null).ToList();
            Assert.True(objects.Count >= 30, $"{name} places {objects.Count} objects");
            var ids = objects.Select(o => (int)ArchiveTests.Find(o, "PuzzleItem")!.Get("_itemId")!.Number).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());

            // The level lists its objects in layout order.
            var listed = ArchiveTests.Find(template.Root, "PuzzleLevel")!.Get("_items")!.Items.Select(i => i.ReferenceId);
            // References are compared by object id and in sequence, so the same objects listed in
            // another order fail.
            Assert.Equal(objects.Select(o => o.Id), listed);
            foreach (var (o, id) in objects.Zip(ids))
            {
                // Each object needs a name that is not blank in all six languages; a missing key
                // comes back as null and fails as well.
                Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.GetValueOrDefault($"pz_item_name_{id}")), $"no name for {id}"));
                var sprite = ArchiveTests.Find(o, "SpriteRenderer")!.Get("Sprite")!.Text!;
                var points = ArchiveTests.Find(o, "PolygonCollider2D")!.Get("Points")!.Items.Select(p => (p.Vector[0], p.Vector[1])).ToList();
                AssertInsideDrawnPixels(items, sprite, points);
            }
        }
    }

    private static void AssertInsideDrawnPixels(ArchiveFile items, string sprite, List<(float X, float Y)> points)
    {
        Assert.True(points.Count >= 3, $"{sprite} has no hit polygon");
        var meta = items.Meta(sprite);
        var ppu = meta.GetProperty("pixels_per_unit").GetSingle();
        var pivot = meta.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        using var bitmap = SKBitmap.Decode(items.Bytes(sprite));
        // Turns polygon points from units around the pivot into pixels from the top left; y is
        // flipped because bitmap rows run downwards. At 100 pixels per unit with a centred pivot
        // on a 200 by 100 bitmap, the point (0.5, 0.2) becomes (150, 30).
        var pixels = points.Select(p => ((p.X * ppu) + (pivot[0] * bitmap.Width), bitmap.Height - ((p.Y * ppu) + (pivot[1] * bitmap.Height)))).ToList();
        var inside = 0;
        var opaque = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var drawn = bitmap.GetPixel(x, y).Alpha > 0;
                opaque += drawn ? 1 : 0;
                // The half offsets test the centre of the pixel, so one that the shape merely
                // grazes at an edge does not count as covered.
                if (Contains(pixels, x + 0.5f, y + 0.5f))
                {
                    inside++;
                    Assert.True(drawn, $"{sprite}: hit shape covers the empty pixel ({x},{y})");
                }
            }
        }

        // The shape follows the drawing: it covers most of what is drawn.
        Assert.True(inside > opaque * 0.5, $"{sprite}: hit shape covers {inside} of {opaque} drawn pixels");
    }

    /// <summary>
    /// Casts a ray to the right and flips the result at each edge it crosses; an odd number means
    /// inside. In a square from (0,0) to (4,4), the point (2,2) crosses only the right edge and is
    /// inside, while (-1,2) crosses two and is outside. j trails i, starting at the last point, so
    /// the polygon closes itself. Horizontal edges fail the first comparison, which keeps the
    /// division from having a zero divisor.
    /// </summary>
    private static bool Contains(List<(float X, float Y)> polygon, float x, float y)
    {
        var result = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                result = !result;
            }
        }

        return result;
    }

    [Theory]
    [InlineData(16, 9)]
    [InlineData(4, 3)]
    public void The_first_view_shows_the_first_spots_clear_of_the_side_buttons(int width, int height)
    {
        // the camera shows 6.5 units (650 picture pixels) each way up; the side columns take 185 of the canvas's 1920
        // units at each edge; a spot's building is about 330 pixels wide
        const float halfHeight = 650f, halfBuilding = 165f;
        // halfHeight is a float, so this does not round as integer division would. At 16:9 it
        // gives about 1156 and leaves about 768 clear; at 4:3 it gives about 867 and leaves about
        // 535, so the narrower screen is the stricter case.
        var halfWidth = halfHeight * width / height;
        var clear = halfWidth - (2f * halfWidth * 185f / 1920f) - halfBuilding;
        foreach (var spot in new[] { 1, 2 })
        {
            var (x, _) = Fennick.Content.Art.VillagePainter.SpotPosition(spot);
            Assert.True(MathF.Abs(x - Fennick.Content.Art.VillageArt.FirstViewX) <= clear, $"spot {spot} at {x} is under the side buttons");
        }
    }

    [Fact]
    public void The_first_view_is_wider_than_the_map_challenges_zoom_so_only_zooming_in_clears_it()
    {
        // the challenge clears at a camera size a fifth of the way from the widest (max) to the closest (min 4)
        var target = Fennick.Content.Output.ContentArchives.MaxZoom - (0.2f * (Fennick.Content.Output.ContentArchives.MaxZoom - 4f));
        Assert.True(Fennick.Content.Output.ContentArchives.DefaultZoom > target, $"the first view ({Fennick.Content.Output.ContentArchives.DefaultZoom}) already meets {target}");
    }

    [Fact]
    public void Puzzle_item_ids_are_unique_across_pictures()
    {
        var all = new List<int>();
        // Distinct matters here: spots sharing a background would otherwise add the same archive
        // twice and report its ids as duplicates.
        foreach (var bg in content.Rows("spot").Select(s => s.GetProperty("background_id").GetInt32()).Distinct())
        {
            // The id is the part of the picture's name after the first underscore; a name without
            // a number there throws.
            all.AddRange(Open($"level_item_{bg}").Names.Select(n => int.Parse(n.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void Every_waypoint_has_a_usable_next_link_and_the_graph_is_connected()
    {
        var village = Open("village").Template("Village");
        var nodes = village.Root.DepthFirst().Where(o => ArchiveTests.Find(o, "MapNavigator") is not null).ToDictionary(o => o.Id);
        Assert.NotEmpty(nodes);
        foreach (var node in nodes.Values)
        {
            var navigator = ArchiveTests.Find(node, "MapNavigator")!;
            var links = navigator.Get("_linkedNavigators")!.Items.Select(i => i.ReferenceId).ToList();
            Assert.NotEmpty(links);
            // A link must lead to another navigator node and not back to the node itself. The walk
            // below relies on this when it indexes nodes by the linked id.
            Assert.All(links, l => Assert.True(nodes.ContainsKey(l) && l != node.Id));
            if (navigator.Get("_isOneWay")!.Bool)
            {
                Assert.True(links.Count >= 2, $"one-way node {node.Name} needs a way on besides the way back");
            }
        }

        // Every node reaches every other.
        var start = nodes.Keys.First();
        // Walks breadth first from one node along the links. Add returns false for a node already
        // seen, so each is queued once and cycles end; equal counts then show that the walk
        // reached every node.
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            foreach (var next in ArchiveTests.Find(nodes[queue.Dequeue()], "MapNavigator")!.Get("_linkedNavigators")!.Items.Select(i => i.ReferenceId))
            {
                if (seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        Assert.Equal(nodes.Count, seen.Count);
        var system = village.Root.DepthFirst().Select(o => ArchiveTests.Find(o, "MapNavigationSystem")).Single(c => c is not null)!;
        Assert.Contains(system.Get("_primaryNavigator")!.ReferenceId, nodes.Keys);
        // The first value of each map position is the spot id. Only spots with disable_build 0
        // need a position, so the others may be left off the map.
        var mapped = system.Get("_mapPositions")!.Items.Select(p => (int)p.Items[0].Number).ToHashSet();
        var onMap = content.Rows("spot").Where(s => s.GetProperty("disable_build").GetInt32() == 0).Select(s => s.GetProperty("id").GetInt32());
        Assert.All(onMap, id => Assert.Contains(id, mapped));
    }

    [Fact]
    public void A_costume_is_its_own_resident_in_other_clothes_or_another_hat()
    {
        foreach (var costume in Tables.Catalog.Costumes)
        {
            var resident = Tables.Catalog.Residents.Single(r => r.Id == costume.ResidentId);
            var own = Art.CharacterPainter.LookOf(resident);
            var worn = Art.CharacterPainter.LookOf(resident, costume);
            Assert.Equal((own.SkinHue, own.HairHue), (worn.SkinHue, worn.HairHue));
            // A hat of 0 means the costume brings none, so the resident must keep its own
            // accessory; any higher value must be the accessory worn.
            Assert.True(costume.Hat > 0 ? worn.Accessory == costume.Hat : worn.Accessory == own.Accessory, $"costume {costume.Id} changes its resident's hat");
            // A change of colour alone is not enough: a costume without a garment must at least
            // put on a different hat.
            Assert.True(worn.Garment != Art.Garment.None || worn.Accessory != own.Accessory, $"costume {costume.Id} only recolours its resident");
        }
    }
}
