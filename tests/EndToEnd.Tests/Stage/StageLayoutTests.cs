/*
 * Opens one sample stage at several window sizes and tests the placements of all sample layouts
 * against the panels measured there. The test first shows the optional panels, measures them with
 * ScreenRect, and checks their margins and the camera's framing. It then projects each placement's
 * hit shape through that camera with ScreenBox and compares it with the panels by Overlaps. The
 * camera must still stand where the stage opened it, or the projected boxes mean nothing.
 */
using System.Numerics;
using Fennick.Content;
using Fennick.Content.Art;
using Fennick.Content.Tables;
using Fennick.EndToEnd.Tests.Player;
using Fennick.Engine.Assets;
using Fennick.Engine.UI;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>Where the sample stages put their objects against what the stage screen covers when it opens.</summary>
[Collection(InProcessCollection.Name)]
public sealed class StageLayoutTests : IClassFixture<PlayerServer>, IDisposable
{
    private const int StageId = 101;
    private readonly PlayerClient _client;

    /// <summary>
    /// xUnit makes a new instance for each window size, so each case logs in and is granted hearts
    /// again, on the one server the class shares.
    /// </summary>
    public StageLayoutTests(PlayerServer server)
    {
        _client = new PlayerClient(server);
        _client.LogIn();
        StageEntry.Grant(_client, Quenby.ItemType.Heart, 0, 5);
    }

    public void Dispose()
    {
        AssetBundleCache.Instance.RemoveAll(true);
        AssetBundleCache.ResetForTests();
        _client.Dispose();
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    public void Every_object_of_every_sample_layout_lies_clear_of_the_panels_and_on_the_screen_as_the_stage_opens(int width, int height)
    {
        var spot = Catalog.Spot(MasterData.Instance.Stage!.ByID(StageId)!.spot_id);
        // The stage holds StageEntry's boxed objects, but the spot's real picture, as the framing
        // is measured against it. The catalogue's placements are only projected, never created, so
        // one open stage serves for all spots.
        var stage = StageEntry.Enter(_client, StageId, StageArtBuilder.Build(spot, ContentBuilder.DefaultSeed).Background, (width, height));
        var view = stage._view!;
        var camera = stage._puzzleCamera!;

        // the panels a play may show: the start-dash mark and the support's badge too
        view._startDashBonusUI!.SetActive(true);
        view._supportUI!.Object.SetActive(true);
        // Two panels were just switched on, so the layout is brought up to date before their
        // rectangles are read.
        UiSystem.UpdateLayout();
        var panels = new (string Name, SceneObject? Object)[]
        {
            ("timer", view._remainTime?.Transform.Parent?.Object), ("drops", view._droppedItems?.Object), ("target bar", view._targetItemContainer?.Object),
            ("pause", view._pauseButton?.Object), ("hint", view._boosterHint?.Object), ("extend time", view._boosterExtendTime?.Object),
            ("start dash", view._startDashBonusUI), ("support", view._supportUI?.Object),
        }.Select(p => (p.Name, Rect: ScreenRect(p.Object!))).ToList();

        // the panels keep their distances from the window's edges (in reference units) at every size
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var at = panels.ToDictionary(static p => p.Name, static p => p.Rect);
        // Screen y grows upwards, so the top margin is the height less Max.Y. Dividing by the
        // scale gives reference units: at 1024×768 the scale is min(0.533, 0.711) = 0.533, and a
        // margin of 30 units is 16 pixels.
        Assert.Equal(15f, (Screen.Height - at["pause"].Max.Y) / scale, 1f);
        Assert.Equal(30f, at["pause"].Min.X / scale, 1f);
        Assert.Equal(5f, at["target bar"].Min.Y / scale, 1f);
        Assert.Equal(30f, (Screen.Width - at["extend time"].Max.X) / scale, 1f);

        // the whole picture is on the screen, filling it along one side and centred along the other, and cannot be
        // dragged past its edges either way
        var corners = new[] { new Vector2(-10.24f, -5.76f), new Vector2(10.24f, 5.76f) }.Select(c => camera.WorldToScreenPoint(c)).ToArray();
        Assert.True(corners[0].X >= -2f && corners[0].Y >= -2f && corners[1].X <= Screen.Width + 2f && corners[1].Y <= Screen.Height + 2f, $"picture at {corners[0]}..{corners[1]}");
        // The picture is 20.48 by 11.52 units. At 1024×768 it fills the width at 50 pixels a unit
        // and is 576 high, leaving 96 above and below; at 2560×1080 it fills the height and leaves
        // 320 on either side.
        Assert.True(corners[0].X < 2f || corners[0].Y < 2f, $"picture at {corners[0]}..{corners[1]} fills neither side");
        Assert.Equal(Screen.Width - corners[1].X, corners[0].X, 1f);
        Assert.Equal(Screen.Height - corners[1].Y, corners[0].Y, 1f);
        var before = camera.Transform.Position;
        foreach (var push in new[] { new Vector3(0f, 2f, 0f), new Vector3(-3f, 0f, 0f) })
        {
            // ApplyConstraint has to undo each push to within 0.01 units, so the next push and the
            // projections below start from the opening position.
            view._background!.Camera.Transform.Position += push;
            view._background.ApplyConstraint();
            Assert.True(Vector3.Distance(camera.Transform.Position, before) < 0.01f, $"pushed by {push}, the camera moved to {camera.Transform.Position} from {before}");
        }

        // Faults are gathered rather than asserted one by one, so a failure lists each misplaced
        // object with its box and the panels over it. An object off the screen but under no panel
        // shows empty brackets.
        var faults = new List<string>();
        foreach (var s in Catalog.Spots)
        {
            var art = StageArtBuilder.Build(s, ContentBuilder.DefaultSeed);
            foreach (var layout in art.Layouts)
            {
                foreach (var p in layout.Placements)
                {
                    var box = ScreenBox(art.Items.First(i => i.ItemId == p.ItemId).Sprite, p, camera);
                    var under = panels.Where(panel => Overlaps(box, panel.Rect)).Select(static panel => panel.Name).ToList();
                    if (under.Count > 0 || box.Min.X < 0 || box.Min.Y < 0 || box.Max.X > Screen.Width || box.Max.Y > Screen.Height)
                    {
                        faults.Add($"{layout.TemplateName} item {p.ItemId} at {box.Min}..{box.Max} under [{string.Join(", ", under)}]");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Takes the panel's world corners as screen pixels, with no camera between. Corner 0 serves as
    /// the minimum and corner 2 as the maximum, which suits panels that are not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(SceneObject panel)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)panel.Transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>The screen bounds of a placed object's hit shape.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(DrawnSprite sprite, Placement p, Camera camera)
    {
        var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
        var points = sprite.HitPolygon.Select(sprite.ToLocal).Select(l =>
        {
            // Scale comes first, then rotation, then the move to the placement. A point (1, 0) at
            // scale 2, turned 90 degrees and placed at (3, 4), becomes (2, 0), then (0, 2), then
            // (3, 6).
            var local = new Vector2(l.X * p.Scale, l.Y * p.Scale);
            var world = new Vector2(p.X + (local.X * cos) - (local.Y * sin), p.Y + (local.X * sin) + (local.Y * cos));
            var screen = camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }).ToList();
        // The box is upright around the turned shape, so it can reach past the shape's outline and
        // the check is stricter than the outline needs.
        return (new Vector2(points.Min(static q => q.X), points.Min(static q => q.Y)), new Vector2(points.Max(static q => q.X), points.Max(static q => q.Y)));
    }

    /// <summary>
    /// Strict comparisons let edges touch: a box ending at x = 100 does not overlap a panel
    /// starting at 100.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
