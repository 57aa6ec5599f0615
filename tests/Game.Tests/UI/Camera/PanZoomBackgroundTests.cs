/*
 * Drives a pan and zoom camera over a picture of 40 by 20 units with simulated touches, wheel
 * turns and direct calls. PanZoomFixture presses, moves and releases a pointer and steps the host,
 * and tests then read the camera's position and size, the reported taps, or whether a slide or
 * spring is running. The orthographic size is half the visible height, so at size 3 a 1280x720
 * screen shows 6 units in height and about 10.67 in width. The camera's centre must stay far
 * enough inside the picture that no edge comes into view.
 */
namespace Fennick.Game.Tests.UI.Camera;

public sealed class PanZoomBackgroundTests : IDisposable
{
    private readonly PanZoomFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tap is reported where the finger was lifted, not where it went down: 30 pixels to the
    /// right of the centre.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_touch_that_moved_less_than_half_a_centimetre_is_a_tap(float pixels, bool tap)
    {
        _f.Press(PanZoomFixture.Centre);
        _f.MoveBy(new Vector2(pixels, 0), 3);
        _f.Release();

        Assert.Equal(tap ? [PanZoomFixture.Centre + new Vector2(pixels, 0)] : [], _f.Taps);
    }

    [Fact]
    public void A_tap_is_reported_even_when_dragging_is_off_and_a_pinch_never_taps()
    {
        _f.PanZoom.Draggable = false;
        _f.Press(PanZoomFixture.Centre);
        _f.MoveBy(new Vector2(20, 0), 2);
        _f.Release();
        Assert.Single(_f.Taps);

        _f.PanZoom.Draggable = true;
        // Holding ctrl makes the pointer act as a pinch. It moves only 10 pixels, which would be a
        // tap for one finger, so the count staying at one shows that the pinch itself rules it
        // out.
        _f.Press(PanZoomFixture.Centre, ctrl: true);
        _f.MoveBy(new Vector2(10, 0), 2, ctrl: true);
        _f.Release();
        Assert.Single(_f.Taps);
    }

    [Fact]
    public void One_finger_pans_the_picture_with_the_finger()
    {
        var start = _f.Camera.Transform.Position;
        _f.Press(PanZoomFixture.Centre);
        // 120 pixels at 6 units per 720 pixels are 1 unit.
        _f.MoveBy(new Vector2(120, 0), 4, frameSeconds: 0.6);
        _f.Release(0.6);

        // 720 pixels show 6 units; the camera moves against the finger, and no slide follows a slow frame.
        Assert.Equal(start.X - 1f, _f.Camera.Transform.Position.X, 3);
        Assert.False(_f.PanZoom.IsSliding);
    }

    [Fact]
    public void A_fling_slides_on_and_stays_at_the_picture_edge()
    {
        _f.Press(PanZoomFixture.Centre);
        _f.MoveBy(new Vector2(-300, 0), 3);
        _f.Release();
        var released = _f.Camera.Transform.Position.X;
        Assert.True(_f.PanZoom.IsSliding);

        _f.Host.StepFrames(200);

        Assert.False(_f.PanZoom.IsSliding);
        Assert.True(_f.Camera.Transform.Position.X > released + 1f);
        // Half the visible width is the size times the aspect ratio, so at size 3 the centre can
        // go no further right than 20 - 5.333 = 14.667.
        var halfWidth = _f.Camera.OrthographicSize * 1280f / 720f;
        Assert.True(_f.Camera.Transform.Position.X + halfWidth <= 20.0001f);
    }

    [Fact]
    public void The_camera_never_shows_beyond_the_picture()
    {
        _f.PanZoom.ZoomInMax();
        // Far outside on both axes, so the constraint has to pull the camera back to the lower
        // right corner.
        _f.Camera.Transform.Position = new Vector3(100, -100, 0);
        _f.PanZoom.ApplyConstraint();

        var size = _f.Camera.OrthographicSize;
        Assert.Equal(20f - (size * 1280f / 720f), _f.Camera.Transform.Position.X, 3);
        Assert.Equal(-10f + size, _f.Camera.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The result is the smallest of the desired size, half the picture's height, and half its
    /// width divided by the aspect ratio, less a margin of 0.001. For 12 by 10 the width binds: 6 /
    /// 1.7778 = 3.375, giving 3.374. For 40 by 10 the height binds at 5.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, 7f, 6.999f)]
    [InlineData(40f, 10f, 7f, 4.999f)]
    [InlineData(12f, 10f, 7f, 3.374f)]
    public void The_widest_size_keeps_the_viewport_inside_the_picture(float width, float height, float desired, float expected)
    {
        Assert.Equal(expected, PanZoomBackground.CalcMaxZoomSize(desired, new Vector2(width, height), new Vector2(1280, 720), 720), 4);
    }

    /// <summary>
    /// Normally the size scales by prev / now, so 100 to 200 at 6 gives 3. Below the rest limit of
    /// 3 only part of the change counts, and less the deeper it goes: 100 to 110 at 3 would give
    /// 2.727 in full but gives 2.929. Pinching together, as in 100 to 90, counts in full.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 6f, 3f)]
    [InlineData(100f, 90f, 3f, 3.3333f)]
    [InlineData(100f, 110f, 3f, 2.9294f)]
    [InlineData(100f, 101f, 2.6f, 2.5975f)]
    public void Spreading_below_the_rest_limit_counts_only_in_part(float prev, float now, float size, float expected)
    {
        Assert.Equal(expected, _f.PanZoom.CalcPinchZoom(prev, now, size), 3);
    }

    [Fact]
    public void A_pinch_stops_at_the_pinch_limit_and_springs_back_after_release()
    {
        for (var i = 0; i < 8; i++)
        {
            _f.Wheel(4);
        }

        Assert.InRange(_f.Camera.OrthographicSize, 2.5f, 2.8f);

        // After 12 frames the spring is running but not finished; 20 more bring the size back to
        // the rest limit of 3.
        _f.Host.StepFrames(12);
        Assert.True(_f.PanZoom.IsSpringingBack);
        _f.Host.StepFrames(20);

        Assert.False(_f.PanZoom.IsSpringingBack);
        Assert.Equal(3f, _f.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Without_exceeding_the_limit_a_pinch_stops_at_the_rest_limit()
    {
        using var f = new PanZoomFixture(new PanZoomLimits(AllowExceedLimitInPinch: false));
        for (var i = 0; i < 10; i++)
        {
            f.Wheel(1);
        }

        Assert.Equal(3f, f.Camera.OrthographicSize, 3);
        // In the test above the spring is running after the same 12 frames, so its absence here
        // means that there was nothing to spring back from.
        f.Host.StepFrames(12);
        Assert.False(f.PanZoom.IsSpringingBack);
    }

    [Fact]
    public void A_resized_screen_recomputes_the_limits_and_zooms_out()
    {
        Fennick.Engine.Screen.SetSize(2560, 720);
        _f.Host.Step();

        // 40×20 seen through 2560×720: the width binds at 5.625 units.
        Assert.Equal(5.624f, _f.PanZoom.MaxZoomSize, 3);
        Assert.Equal(5.624f, _f.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Zooming_with_no_duration_sets_the_size_at_once_and_completes()
    {
        var done = 0;
        _f.PanZoom.StartZooming(5f, PanZoomFixture.Centre, 0f, () => done++);

        // No frame is stepped, so both the size and the callback must be settled before
        // StartZooming returns.
        Assert.Equal(5f, _f.Camera.OrthographicSize, 4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Centring_near_the_edge_stops_where_the_edge_allows_and_completes()
    {
        var done = 0;
        _f.PanZoom.StartCentering(new Vector3(19, 0, 0), 0.5f, () => done++);
        _f.Host.StepFrames(20);

        Assert.Equal(1, done);
        // The target 19 cannot be reached: the centre stops at 14.667, and the callback still has
        // to run, once, or a caller waiting for it would hang.
        Assert.Equal(20f - (3f * 1280f / 720f), _f.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Centring_aims_at_the_middle_of_a_viewport_away_from_the_screen_origin()
    {
        var canvas = _f.PanZoom.Object.Transform.Parent!.Object;
        var view = new Fennick.Engine.SceneObject("view", canvas).AddComponent<Fennick.Engine.UI.RectTransform>();
        view.AnchorMin = view.AnchorMax = Vector2.Zero;
        view.Pivot = Vector2.Zero;
        view.SizeDelta = new Vector2(640, 360);
        // The view covers the upper right quarter of the screen, from (640, 360) to (1280, 720),
        // so its middle is (960, 540). The world point (2, 1) must land there and not at the
        // screen's own centre.
        view.AnchoredPosition = new Vector2(640, 360);
        _f.PanZoom.SetViewport(view);
        _f.PanZoom.StartZooming(3f, PanZoomFixture.Centre, 0f, null);
        _f.PanZoom.StartCentering(new Vector3(2, 1, 0), 0f, null);

        var middle = _f.Camera.ScreenToWorldPoint(new Vector2(960, 540));
        Assert.Equal(2f, middle.X, 3);
        Assert.Equal(1f, middle.Y, 3);
    }
}
