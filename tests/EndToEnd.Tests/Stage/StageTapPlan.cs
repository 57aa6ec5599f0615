using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Fennick.Content.Art;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>
/// How a script plays one stage to a win the way a player who knows the picture would: from the layouts the content
/// host serves for the stage's spot, the hit shape of every placed object is mapped to the 1920×1080 screen, and each
/// object is tapped in turn. The stage picks one of its layouts and which objects are asked for, and the script
/// cannot see which, so every object of every layout is tapped once per round, slowly enough that misses never cost
/// time; a round finds at least every object in a slot when it began, so rounds enough for all targets win the stage.
/// The stage opens with the whole picture on the screen and its objects clear of the panels, so nothing is dragged.
/// </summary>
internal sealed class StageTapPlan
{
    /// <summary>Seconds between two taps: three misses must not fall within the mistake interval.</summary>
    public const float TapSeconds = 0.8f;

    private const float Width = 1920f;
    private const float Height = 1080f;

    // the stage screen's play area (between the top panels and the target bar), the controls that take taps over the
    // picture, and the result screen's buttons, which the taps left after the win must miss
    private const float PlayTop = 190f;
    private const float PlayBottom = 880f;
    private const float Margin = 10f;
    private const float Inside = 3f;
    private const float Step = 3f;

    private static readonly (float X0, float Y0, float X1, float Y1)[] s_controls =
    [
        (30, 15, 150, 125), // pause
        (70, 885, 1550, 1075), // target bar
        (1590, 910, 1730, 1050), // hint booster
        (1750, 910, 1890, 1050), // extend-time booster
        (1140, 870, 1560, 990), // the result's OK
        (390, 912, 750, 1008), // the result's Share
    ];

    private StageTapPlan(int targetCount, int limitSeconds, IReadOnlyList<Tap> taps)
    {
        TargetCount = targetCount;
        LimitSeconds = limitSeconds;
        Taps = taps;
    }

    public int TargetCount { get; }

    public int LimitSeconds { get; }

    /// <summary>The taps of one round, top row first.</summary>
    public IReadOnlyList<Tap> Taps { get; }

    /// <summary>Rounds that find every target: each finds at least the objects in the slots when it began.</summary>
    public int Rounds => (TargetCount + PuzzleModel.kMaxCurrentTarget - 1) / PuzzleModel.kMaxCurrentTarget;

    /// <summary>Play seconds the rounds take.</summary>
    public float Seconds => Rounds * Taps.Count * TapSeconds;

    /// <summary>One tap: a point of the screen and the objects (one per layout at most) it lands on.</summary>
    public sealed record Tap(float X, float Y, IReadOnlyList<string> Objects);

    /// <summary>Reads the stage's row and its spot's layouts from a content folder as the content builder wrote it.</summary>
    public static StageTapPlan Read(string contentFolder, int stageId)
    {
        using var stages = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "datatable", "stage.json")));
        var row = stages.RootElement.EnumerateArray().First(r => r.GetProperty("id").GetInt32() == stageId);
        var spot = row.GetProperty("spot_id").GetInt32();
        var files = row.GetProperty("file_ids").EnumerateArray().Select(f => f.GetInt32()).ToList();
        var bytes = File.ReadAllBytes(Path.Combine(contentFolder, "android", string.Create(CultureInfo.InvariantCulture, $"level_layout_{spot}")));
        EngineAssets.RegisterDecoders();
        Assert.True(AssetArchive.TryOpenBytes(bytes, out var archive, out var error), error);
        var layouts = files.Select(file =>
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"Level{spot}-{file}");
            var template = archive.LoadAsset<TemplateData>(name) ?? throw new InvalidOperationException($"no layout {name}");
            return template.Root.Children.Select(o => ShapeOf(name, o)).ToList();
        }).ToList();
        return new StageTapPlan(row.GetProperty("target_count").GetInt32(), row.GetProperty("limit_time").GetInt32(), Choose(layouts));
    }

    /// <summary>The script steps of the rounds, from play start.</summary>
    public string Script()
    {
        var text = new StringBuilder();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var tap in Taps)
            {
                text.Append(CultureInfo.InvariantCulture, $"# {string.Join(" / ", tap.Objects)}\ntap {tap.X:F0} {tap.Y:F0}\nwait {TapSeconds}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>Picture units to screen points with the whole picture's width on the screen, as the stage opens.</summary>
    private static float Scale => Height / ((ScenePainter.Height / DrawnSprite.PixelsPerUnit) - 0.002f);

    /// <summary>An object's hit shape in screen points with the picture centred.</summary>
    private static Shape ShapeOf(string layout, TemplateObject node)
    {
        var collider = node.Components.First(c => c.TypeName == "PolygonCollider2D");
        var angle = node.LocalRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var points = collider.Fields.First(f => f.Key == "Points").Value.Items.Select(v =>
        {
            var local = new Vector2(v.Vector[0] * node.LocalScale.X, v.Vector[1] * node.LocalScale.Y);
            var world = new Vector2(node.LocalPosition.X + (local.X * cos) - (local.Y * sin), node.LocalPosition.Y + (local.X * sin) + (local.Y * cos));
            return new Vector2((Width / 2f) + (world.X * Scale), (Height / 2f) - (world.Y * Scale));
        }).ToArray();
        return new Shape(layout + " " + node.Name, points);
    }

    /// <summary>
    /// One point per object, shared by an object of each layout where their shapes overlap: inside the shape by a
    /// margin, clear of the layout's other shapes, and clear of the panels and controls.
    /// </summary>
    private static List<Tap> Choose(List<List<Shape>> layouts)
    {
        var candidates = new Dictionary<(int X, int Y), List<(int Layout, int Index)>>();
        for (var l = 0; l < layouts.Count; l++)
        {
            for (var i = 0; i < layouts[l].Count; i++)
            {
                var shape = layouts[l][i];
                foreach (var key in shape.Grid())
                {
                    var p = new Vector2(key.X * Step, key.Y * Step);
                    if (shape.Depth(p) < Inside || !Clear(p.X, p.Y) || layouts[l].Where((_, j) => j != i).Any(o => o.Covers(p, Inside)))
                    {
                        continue;
                    }

                    if (!candidates.TryGetValue(key, out var on))
                    {
                        candidates[key] = on = [];
                    }

                    on.Add((l, i));
                }
            }
        }

        var done = new HashSet<(int, int)>();
        var taps = new List<Tap>();
        void Take((int X, int Y) key, IReadOnlyList<(int Layout, int Index)> objects)
        {
            var p = new Vector2(key.X * Step, key.Y * Step);
            taps.Add(new Tap(p.X, p.Y, [.. objects.Select(o => layouts[o.Layout][o.Index].Name)]));
            foreach (var o in objects)
            {
                done.Add(o);
            }
        }

        // shared points first, deepest in both shapes
        var shared = candidates.Where(c => c.Value.Select(o => o.Layout).Distinct().Count() == 2)
            .OrderByDescending(c => c.Value.Min(o => layouts[o.Layout][o.Index].Depth(new Vector2(c.Key.X * Step, c.Key.Y * Step))));
        foreach (var (key, on) in shared)
        {
            var pair = on.GroupBy(o => o.Layout).Select(g => g.FirstOrDefault(o => !done.Contains(o))).ToList();
            if (pair.Count == 2 && pair.All(o => o != default && !done.Contains(o)))
            {
                Take(key, pair);
            }
        }

        for (var l = 0; l < layouts.Count; l++)
        {
            for (var i = 0; i < layouts[l].Count; i++)
            {
                if (done.Contains((l, i)))
                {
                    continue;
                }

                var shape = layouts[l][i];
                var best = candidates.Where(c => c.Value.Contains((l, i))).OrderByDescending(c => shape.Depth(new Vector2(c.Key.X * Step, c.Key.Y * Step))).Select(c => c.Key).ToList();
                Assert.True(best.Count > 0, $"{shape.Name} has no point clear of the other objects and the controls");
                Take(best[0], [(l, i)]);
            }
        }

        return [.. taps.OrderBy(t => t.Y).ThenBy(t => t.X)];
    }

    private static bool Clear(float x, float y) =>
        x > Margin && x < Width - Margin && y > PlayTop + Margin && y < PlayBottom - Margin
        && !s_controls.Any(c => x > c.X0 - Margin && x < c.X1 + Margin && y > c.Y0 - Margin && y < c.Y1 + Margin);

    /// <summary>A hit shape in screen points (y down) with the picture centred.</summary>
    private sealed record Shape(string Name, Vector2[] Points)
    {
        /// <summary>The grid cells (of <see cref="Step"/> points) over the shape's bounds.</summary>
        public IEnumerable<(int X, int Y)> Grid()
        {
            var x0 = (int)MathF.Floor(_bounds.X0 / Step);
            var x1 = (int)MathF.Ceiling(_bounds.X1 / Step);
            var y0 = (int)MathF.Floor(_bounds.Y0 / Step);
            var y1 = (int)MathF.Ceiling(_bounds.Y1 / Step);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    yield return (x, y);
                }
            }
        }

        private readonly (float X0, float Y0, float X1, float Y1) _bounds =
            (Points.Min(p => p.X), Points.Min(p => p.Y), Points.Max(p => p.X), Points.Max(p => p.Y));

        /// <summary>Whether the point is inside the shape or within the margin of it.</summary>
        public bool Covers(Vector2 p, float margin) =>
            p.X > _bounds.X0 - margin && p.X < _bounds.X1 + margin && p.Y > _bounds.Y0 - margin && p.Y < _bounds.Y1 + margin && Depth(p) > -margin;

        /// <summary>How far inside the shape the point lies (negative outside).</summary>
        public float Depth(Vector2 p)
        {
            var inside = false;
            var nearest = float.MaxValue;
            for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
            {
                var a = Points[j];
                var b = Points[i];
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
                {
                    inside = !inside;
                }

                var ab = a - b;
                var t = Math.Clamp(Vector2.Dot(p - b, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                nearest = MathF.Min(nearest, Vector2.Distance(p, b + (ab * t)));
            }

            return inside ? nearest : -nearest;
        }
    }
}
