/*
 * Lays out and paints the village map in picture pixels. Build joins ring and crossing nodes into
 * one link graph, then uses it both for the waypoints and for the roads Paint strokes, so changing
 * a link alters the residents' walk and the picture together. Building, facility and area
 * positions are gathered before painting because Paint keeps trees away from them. The steps in
 * Paint share one seeded random generator, so their order and number of draws decide the result.
 */
using Fennick.Content.Tables;
using SkiaSharp;
using static Fennick.Content.Art.Paint;

namespace Fennick.Content.Art;

/// <summary>One waypoint of the residents' walk: position in picture pixels, radius in units and its links (node indices).</summary>
public sealed record Waypoint(int Index, float X, float Y, float Radius, IReadOnlyList<int> Links, bool OneWay = false, bool ExcludeFromInitial = false);

/// <summary>The village picture and everything placed on it, in picture pixels (origin top left, y down).</summary>
public sealed record VillageArt(
    DrawnSprite Picture,
    IReadOnlyList<Waypoint> Waypoints,
    int PrimaryWaypoint,
    IReadOnlyDictionary<int, (float X, float Y)> SpotPositions,
    IReadOnlyDictionary<int, (float X, float Y)> FacilityPositions,
    IReadOnlyDictionary<int, (float X, float Y)> AreaPositions,
    IReadOnlyDictionary<int, int> SpotWaypoints)
{
    public const int Width = 3840;
    public const int Height = 2160;

    /// <summary>The picture column the map's first view is centred on.</summary>
    public const int FirstViewX = 1350;

    /// <summary>A picture point in world units with the picture centred on the origin (y up).</summary>
    public static (float X, float Y) ToWorld(float x, float y) =>
        ((x - (Width / 2f)) / DrawnSprite.PixelsPerUnit, ((Height / 2f) - y) / DrawnSprite.PixelsPerUnit);
}

/// <summary>Draws the village: grass, roads, a pond, a river, trees and flowers, and lays out the waypoint graph.</summary>
internal static class VillagePainter
{
    /// <summary>
    /// Array positions are the node indices used by s_spotNodes and by the fixed links in Build, so
    /// inserting a point shifts every later index and those numbers must follow.
    /// </summary>
    private static readonly (float X, float Y)[] s_loop =
    [
        (520, 1480), (900, 1160), (1500, 1010), (2100, 1060), (2700, 1010), (3300, 1210),
        (3420, 1640), (2900, 1900), (2200, 1880), (1500, 1920), (820, 1860),
    ];

    /// <summary>
    /// These two follow the eleven ring points in the node list, which makes them nodes 11 and 12.
    /// </summary>
    private static readonly (float X, float Y)[] s_cross = [(1700, 1450), (2500, 1460)];

    /// <summary>The waypoint beside each spot placed on the map.</summary>
    private static readonly Dictionary<int, int> s_spotNodes = new() { [1] = 1, [2] = 2, [3] = 10, [4] = 3, [5] = 4, [6] = 5, [7] = 7, [8] = 9 };

    /// <summary>Where a spot's building stands (its base, in picture pixels); spots off the map stand at the centre.</summary>
    public static (float X, float Y) SpotPosition(int spotId)
    {
        if (!s_spotNodes.TryGetValue(spotId, out var node))
        {
            return (VillageArt.Width / 2f, VillageArt.Height / 2f);
        }

        // Indices past the ring continue into s_cross. Spot 3, for example, has node 10 at (820,
        // 1860) and ends up at (760, 1790) after the offsets below.
        var (x, y) = node < s_loop.Length ? s_loop[node] : s_cross[node - s_loop.Length];
        return (x + (spotId == 3 ? -60 : 0), y - 70);
    }

    public static VillageArt Build(int seed)
    {
        var nodes = new List<(float X, float Y)>(s_loop);
        nodes.AddRange(s_cross);
        // Sorted sets drop repeated links and list neighbours in ascending order, which keeps the
        // waypoint links the same on every run.
        var links = nodes.Select(_ => new SortedSet<int>()).ToList();
        void Link(int a, int b)
        {
            links[a].Add(b);
            links[b].Add(a);
        }

        for (var i = 0; i < s_loop.Length; i++)
        {
            // The modulo closes the ring: the last node, 10, links back to node 0.
            Link(i, (i + 1) % s_loop.Length);
        }

        var l = s_loop.Length;
        // The crossing roads run 2-11-8 and 4-12-7, with 11 and 12 joined, giving shortcuts
        // through the middle of the ring.
        Link(2, l);
        Link(l, 8);
        Link(l, l + 1);
        Link(l + 1, 4);
        Link(l + 1, 7);

        var spots = s_spotNodes.ToDictionary(p => p.Key, p => SpotPosition(p.Key));
        var spotNodes = s_spotNodes;
        var facilities = new Dictionary<int, (float X, float Y)>
        {
            [1] = (1180, 1440),
            [2] = (2000, 1700),
            [3] = (3050, 1480),
            [4] = (640, 1180),
            [5] = (2280, 1280),
            [6] = (3560, 1900),
        };
        var areas = Catalog.Areas.ToDictionary(a => a.Id, a => ((float)a.X, (float)a.Y));
        var waypoints = nodes.Select((n, i) => new Waypoint(i, n.X, n.Y, 0.6f, [.. links[i]])).ToList();
        // Spots, facilities and areas go in as one list because the tree placement gives them the
        // same clearance.
        var picture = Paint(seed, nodes, links, spots.Values.Concat(facilities.Values).Concat(areas.Values).ToList());
        return new VillageArt(picture, waypoints, spotNodes[3], spots, facilities, areas, spotNodes);
    }

    private static DrawnSprite Paint(int seed, List<(float X, float Y)> nodes, List<SortedSet<int>> links, List<(float X, float Y)> occupied)
    {
        // Adding, removing or reordering a draw from this generator changes everything drawn after
        // it, even with the same seed.
        var rng = new Random(seed ^ 0x5EED);
        const int w = VillageArt.Width;
        const int h = VillageArt.Height;
        using var bitmap = NewBitmap(w, h);
        using (var c = new SKCanvas(bitmap))
        {
            // The radius of 2688 pixels reaches past the farthest corner, about 2316 away, so the
            // whole picture lies within the gradient.
            using (var grass = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.6f), w * 0.7f, [Hsl(100, 0.45f, 0.62f), Hsl(110, 0.4f, 0.5f)], SKShaderTileMode.Clamp) })
            {
                c.DrawRect(0, 0, w, h, grass);
            }

            // Light and dark patches of grass.
            for (var i = 0; i < 120; i++)
            {
                Fill(c, Oval(rng.Next(w), rng.Next(h), 60 + rng.Next(120), 30 + rng.Next(60)), Hsl(95 + rng.Next(20), 0.45f, 0.55f + ((float)rng.NextDouble() * 0.1f), 70));
            }

            River(c);
            // The tree loop repeats this centre, (380, 640), for its clearance, so the pond and
            // that test must move together.
            Shape(c, Oval(380, 640, 240, 120), Hsl(195, 0.6f, 0.55f), 8);
            Fill(c, Oval(340, 610, 120, 40), Hsl(195, 0.6f, 0.7f, 150));

            // Roads: a wide light path with soft darker edges.
            using (var road = new SKPath())
            {
                foreach (var (i, set) in links.Select((s, i) => (i, s)))
                {
                    // Links are stored at both ends; taking the higher index puts each road into
                    // the path once.
                    foreach (var j in set.Where(j => j > i))
                    {
                        road.MoveTo(nodes[i].X, nodes[i].Y);
                        road.LineTo(nodes[j].X, nodes[j].Y);
                    }
                }

                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 110, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Hsl(35, 0.35f, 0.58f) };
                using var top = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 92, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Hsl(38, 0.5f, 0.78f) };
                // The wider stroke goes first, so the 92-pixel top leaves a 9-pixel rim of the
                // 110-pixel edge on each side. Stroking the whole network as one path keeps rims
                // from cutting across junctions.
                c.DrawPath(road, edge);
                c.DrawPath(road, top);
            }

            for (var i = 0; i < 260; i++)
            {
                Fill(c, Circle(rng.Next(w), rng.Next(h), 3 + rng.Next(4)), Hsl(rng.Next(360), 0.7f, 0.78f));
            }

            // Trees along the edges and wherever nothing stands.
            var trees = new List<(float X, float Y, float S)>();
            // Two limits end the loop: 90 trees, or 900 tries when the clearances reject too many
            // points, so fewer than 90 is a valid result.
            for (var i = 0; i < 900 && trees.Count < 90; i++)
            {
                float x = rng.Next(w);
                float y = rng.Next(h);
                var edge = y < 380 || y > h - 120 || x < 160 || x > w - 160;
                // Points in the border band pass at once; about one in four inner points does, so
                // the trees gather at the edges.
                if (!edge && rng.Next(4) != 0)
                {
                    continue;
                }

                // Distances are measured to a tree's base point. The 130 pixels count from the
                // road's centre line, leaving 75 beyond its painted edge.
                if (nodes.Any(n => Near(n, x, y, 180)) || occupied.Any(o => Near(o, x, y, 260)) || NearRoad(nodes, links, x, y, 130) || Near((380, 640), x, y, 300))
                {
                    continue;
                }

                trees.Add((x, y, 0.8f + ((float)rng.NextDouble() * 0.5f)));
            }

            // Painting from top to bottom lets trees lower in the picture overlap those behind
            // them.
            foreach (var (x, y, s) in trees.OrderBy(t => t.Y))
            {
                ScenePainter.Tree(c, x, y, s);
            }
        }

        return new DrawnSprite("Village", Png(bitmap), w, h);
    }

    /// <summary>
    /// Strokes one curve three times, widest first: the 140-pixel water leaves 15 pixels of bank on
    /// each side, and the dashed shine lies on top. Both ends lie outside the picture, so the river
    /// seems to run through it.
    /// </summary>
    private static void River(SKCanvas c)
    {
        using var river = new SKPath();
        river.MoveTo(2300, -20);
        river.CubicTo(2500, 300, 3100, 250, 3300, 600);
        river.CubicTo(3450, 850, 3700, 900, 3900, 880);
        using var bank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 170, StrokeCap = SKStrokeCap.Round, Color = Hsl(40, 0.35f, 0.7f) };
        using var water = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 140, StrokeCap = SKStrokeCap.Round, Color = Hsl(198, 0.6f, 0.58f) };
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 20, StrokeCap = SKStrokeCap.Round, Color = Hsl(195, 0.6f, 0.78f, 160), PathEffect = SKPathEffect.CreateDash([60, 90], 0) };
        c.DrawPath(river, bank);
        c.DrawPath(river, water);
        c.DrawPath(river, shine);
    }

    /// <summary>
    /// Compares squared distances, which needs no square root; a point exactly r away does not
    /// count as near.
    /// </summary>
    private static bool Near((float X, float Y) p, float x, float y, float r) => ((p.X - x) * (p.X - x)) + ((p.Y - y) * (p.Y - y)) < r * r;

    private static bool NearRoad(List<(float X, float Y)> nodes, List<SortedSet<int>> links, float x, float y, float r)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var j in links[i])
            {
                var (ax, ay) = nodes[i];
                var (bx, by) = nodes[j];
                var dx = bx - ax;
                var dy = by - ay;
                // Projects the point onto the road and clamps to its ends. For (2100, 1600) and
                // the road 11-12, t is about 0.5 and the nearest road point is about 145 pixels
                // away, so a radius of 130 leaves it clear. Linked nodes must differ in position,
                // or this divides zero by zero.
                var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
                var px = ax + (t * dx) - x;
                var py = ay + (t * dy) - y;
                if ((px * px) + (py * py) < r * r)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
