/*
 * Checks where rectangles end up: canvas scaling against a 1920 by 1080 reference, anchors and
 * pivots, conversion from screen to local points, and layout groups. Tests that change the screen
 * size do so first, then make the canvas and call UiSystem.UpdateLayout, which computes scale and
 * sizes before anything is read. At scale 1 the world positions of these canvases equal screen
 * pixels with the origin at the lower left, whereas local positions are relative to the parent's
 * centre.
 */
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The last row shows that height is ignored: 960 wide gives 0.5 even at 1080 high, and the
    /// canvas becomes 1920 by 2160 units.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(960, 1080, 0.5f)]
    public void Scaler_matching_width_scales_by_the_width_against_1920(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = UiFixture.Canvas("canvas", 0);

        UiSystem.UpdateLayout();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width, height) / scale, canvas.RectTransform.Size);
    }

    [Fact]
    public void Scaler_matching_height_uses_the_height()
    {
        Screen.SetSize(2400, 1080);
        var canvas = UiFixture.Canvas("canvas", 0);
        // A value of 1 takes the scale from the height alone: 1080 / 1080 is 1, where the width
        // would have given 1.25.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;

        UiSystem.UpdateLayout();

        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(2400, 1080), canvas.RectTransform.Size);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, so the whole reference fits. For
    /// 1024 by 768 that is 0.533 rather than 0.711, and the canvas grows to 768 / 0.533 = 1440
    /// units high. At 2560 by 1080 the height decides and the width grows instead.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1024f / 1920f, 1920, 1440)]
    [InlineData(1600, 900, 1600f / 1920f, 1920, 1080)]
    [InlineData(2560, 1440, 2560f / 1920f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    public void An_expanding_scaler_fits_the_whole_reference_and_grows_the_canvas_to_the_edges(int width, int height, float scale, int canvasWidth, int canvasHeight)
    {
        Screen.SetSize(width, height);
        var canvas = UiFixture.Canvas("canvas", 0);
        canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.Expand;

        UiSystem.UpdateLayout();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.RectTransform.Size.Y, 1);

        // a script's reference point lands where an expanding canvas puts it: the reference's corner and centre
        var corner = Fennick.Engine.Scripting.ScriptTargets.ToScreen(Vector2.Zero);
        // Script points count from the reference's top left corner with y down, while screen y
        // goes up. At 1024 by 768 the reference is 576 pixels high, leaving 96 above and below, so
        // (0, 0) lands at (0, 672).
        Assert.Equal((width - (1920 * scale)) / 2f, corner.X, 1);
        Assert.Equal(height - ((height - (1080 * scale)) / 2f), corner.Y, 1);
        Assert.Equal(new Vector2(width, height) / 2f, Fennick.Engine.Scripting.ScriptTargets.ToScreen(new Vector2(960, 540)));
    }

    /// <summary>
    /// Size delta is added to the span between the anchors. With both anchors equal it is the size
    /// itself; stretched from corner to corner, -40 leaves 1880 by 1040. In the third row the pivot
    /// is the top left, so the top is 1080 - 20 = 1060 and the bottom 960.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchors, pivot, size delta, anchored position -> world rect (canvas 1920x1080 at scale 1)
        { new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 100), Vector2.Zero, new Rect(860, 490, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), new Vector2(10, 20), new Rect(10, 20, 200, 100) },
        { new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 100), new Vector2(10, -20), new Rect(10, 960, 200, 100) },
        { Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-40, -40), Vector2.Zero, new Rect(20, 20, 1880, 1040) },
        { new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(0, 100), new Vector2(0, 50), new Rect(0, 540, 1920, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        // The canvas needs its size before the rectangle is placed. No second layout follows, so
        // the corners must be right when read straight after Set.
        UiSystem.UpdateLayout();
        var rect = UiFixture.Rect("r", canvas, Vector2.Zero);
        rect.Set(min, max, pivot, size, position);
        Span<Vector3> corners = stackalloc Vector3[4];

        rect.GetWorldCorners(corners);

        // Corner 0 is the lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(expected.X, expected.Y, 0), corners[0]);
        Assert.Equal(new Vector3(expected.XMax, expected.YMax, 0), corners[2]);
        Assert.True(rect.ContainsScreenPoint(expected.Center, null));
        // One pixel diagonally outside the lower left corner is enough to miss.
        Assert.False(rect.ContainsScreenPoint(expected.Min - Vector2.One, null));
    }

    [Fact]
    public void Children_follow_a_parent_that_changes_size_on_the_next_layout()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var panel = UiFixture.Rect("panel", canvas, new Vector2(400, 400));
        var corner = UiFixture.Rect("corner", panel, new Vector2(10, 10));
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(10, 10), Vector2.Zero);
        UiSystem.UpdateLayout();
        // The panel's right edge is 960 + 200 and its top 540 + 200. Position is that of the
        // pivot, here the child's own top right corner.
        Assert.Equal(new Vector3(1160, 740, 0), corner.Position);

        panel.SizeDelta = new Vector2(600, 400);
        UiSystem.UpdateLayout();

        // Widening the centred panel by 200 moves its right edge by only 100, from 1160 to 1260.
        Assert.Equal(new Vector3(1260, 740, 0), corner.Position);
    }

    [Fact]
    public void Screen_point_to_local_point_accounts_for_scale_and_pivot()
    {
        Screen.SetSize(3840, 2160);
        var canvas = UiFixture.Canvas("canvas", 0);
        UiSystem.UpdateLayout();
        var rect = UiFixture.Rect("r", canvas, new Vector2(100, 100));

        // On this screen the scale is 2 and the rectangle's pivot sits at pixel (1920, 1080). The
        // offset of (40, -20) pixels is therefore (20, -10) in local units.
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(1920 + 40, 1080 - 20), null, out var local));

        Assert.Equal(new Vector2(20, -10), local);
    }

    [Fact]
    public void Layout_groups_place_children_in_rows_columns_and_grids()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var row = UiFixture.Rect("row", canvas, new Vector2(500, 100));
        var horizontal = UiFixture.With<HorizontalLayoutGroup>(row);
        horizontal.Spacing = 10;
        horizontal.Padding = new Vector4(5, 0, 0, 0);
        var a = UiFixture.Rect("a", row, new Vector2(50, 100));
        var b = UiFixture.Rect("b", row, new Vector2(70, 100));
        var hidden = UiFixture.Rect("hidden", row, new Vector2(70, 100));
        // An inactive child takes neither width nor spacing, so c follows b directly.
        hidden.Object.SetActive(false);
        var c = UiFixture.Rect("c", row, new Vector2(30, 100));

        var grid = UiFixture.Rect("grid", canvas, new Vector2(330, 400));
        var cells = UiFixture.With<GridLayoutGroup>(grid);
        cells.CellSize = new Vector2(100, 50);
        cells.Spacing = new Vector2(10, 20);
        var items = Enumerable.Range(0, 5).Select(i => UiFixture.Rect($"cell{i}", grid, Vector2.Zero)).ToList();

        UiSystem.UpdateLayout();

        // Adding 250, half the row's width, turns each left edge into a distance from the row's
        // left side: 5 of padding, then 5 + 50 + 10 = 65, then 65 + 70 + 10 = 145.
        Assert.Equal([5f, 65f, 145f], new[] { a, b, c }.Select(r => r.Rect.X + r.LocalPosition.X + 250f));
        // Three cells and two gaps need 320 of the 330 units; a fourth would need 430.
        Assert.Equal(3, cells.ColumnsFor(330));
        Assert.Equal(new Vector2(100, 50), items[4].Size);
        var fourth = items[4].LocalPosition;
        // Index 4 is the second cell of the second row. Its centre is one step of 110 plus half a
        // cell from the left edge at -165, and one step of 70 plus 25 below the top at 200.
        Assert.Equal(-165f + 110f + 50f, fourth.X, 3);
        Assert.Equal(200f - 70f - 25f, fourth.Y, 3);
    }

    [Fact]
    public void Vertical_layout_stacks_from_the_top()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var column = UiFixture.Rect("column", canvas, new Vector2(200, 500));
        var vertical = UiFixture.With<VerticalLayoutGroup>(column);
        vertical.Spacing = 5;
        vertical.ControlChildWidth = true;
        var first = UiFixture.Rect("first", column, new Vector2(10, 40));
        var second = UiFixture.Rect("second", column, new Vector2(10, 60));

        UiSystem.UpdateLayout();

        // ControlChildWidth stretches the child from 10 to the column's 200; its height of 40
        // stays as set.
        Assert.Equal(new Vector2(200, 40), first.Size);
        Assert.Equal(250f - 20f, first.LocalPosition.Y, 3);
        // The second child starts 40 + 5 below the top at 250, and its centre is another 30 down,
        // at 175.
        Assert.Equal(250f - 45f - 30f, second.LocalPosition.Y, 3);
    }
}
