/*
 * Checks three parts that go with panning and zooming: an observer that reports a finished
 * zoom-in, the pinch calculation for a scaled rectangle, and the rule that keeps that rectangle
 * over its viewport. The observer tests drive a real camera and pointer through the shared
 * fixture, frame by frame. The rectangle tests call the component directly and need the fixture
 * only for its engine and screen.
 */
namespace Fennick.Game.Tests.UI.Camera;

public sealed class PanZoomCompanionTests : IDisposable
{
    private readonly PanZoomFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_observer_tells_the_map_once_the_fingers_lift_after_zooming_in()
    {
        var raised = 0;
        var observer = new SceneObject("observer").AddComponent<MapPinchObserver>();
        observer.Setup(_f.PanZoom, _f.Camera, true, () => raised++);
        _f.PanZoom.ZoomInMax();
        _f.Host.StepFrames(40);
        Assert.Equal(0, raised);

        // A tenth below the target size counts as zoomed in. The press that follows holds the
        // report back, so the counter stays 0 until the release.
        _f.Camera.OrthographicSize = MapPinchObserver.TargetSize(_f.PanZoom.MaxZoomSize, _f.PanZoom.MinZoomSize) - 0.1f;
        _f.Press(PanZoomFixture.Centre);
        _f.Host.StepFrames(10);
        Assert.Equal(0, raised);

        _f.Release();
        _f.Host.StepFrames(6);
        Assert.Equal(1, raised);
        Assert.False(observer.Object.ActiveSelf);
    }

    [Fact]
    public void An_observer_not_asked_to_watch_is_inactive_from_the_start()
    {
        var observer = new SceneObject("observer").AddComponent<MapPinchObserver>();
        // The callback throws, so a report made during Setup would fail the test.
        observer.Setup(_f.PanZoom, _f.Camera, false, () => throw new InvalidOperationException());

        Assert.False(observer.Object.ActiveSelf);
        Assert.False(observer.Enabled);
    }

    /// <summary>
    /// Scale 0.5 times 90/100 gives 0.45, a change of -0.05; a fifth of that is -0.01, hence 0.49.
    /// From scale 2 the change of 0.2 shrinks to 0.04. From scale 1 the whole change counts.
    /// </summary>
    [Theory]
    [InlineData(100f, 90f, 0.5f, 0.49f)]
    [InlineData(100f, 110f, 2f, 2.04f)]
    [InlineData(100f, 110f, 1f, 1.1f)]
    [InlineData(100f, 80f, 1f, 0.8f)]
    public void A_pinch_on_a_rectangle_beyond_a_rest_limit_counts_a_fifth(float prev, float now, float scale, float expected)
    {
        var ui = new SceneObject("ui").AddComponent<PanZoomUI>();

        Assert.Equal(expected, ui.CalcPinchZoom(prev, now, scale), 4);
    }

    [Fact]
    public void A_rectangle_is_scaled_about_the_point_and_kept_over_its_viewport()
    {
        var canvas = new SceneObject("ui canvas").AddComponent<Canvas>();
        var view = new SceneObject("view", canvas.Object).AddComponent<RectTransform>();
        view.SizeDelta = new Vector2(400, 400);
        var content = new SceneObject("content", view.Object).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(800, 800);
        var ui = view.Object.AddComponent<PanZoomUI>();
        ui.Setup(content, view, null);

        ui.Zoom(PanZoomFixture.Centre + new Vector2(100, 0), 0.1f);
        Assert.Equal(0.4f, content.LocalScale.X, 4);

        // At 0.4 the content (320 wide) cannot cover the 400 viewport: the left and bottom edges win.
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = view.InverseTransformPoint(corners[0]);
        Assert.Equal(-200f, min.X, 2);
        Assert.Equal(-200f, min.Y, 2);

        ui.Zoom(PanZoomFixture.Centre, 1f);
        // At scale 1 the content reaches 400 each way and the viewport 200. An offset of 300 puts
        // the left edge at -100, inside the view, so it is pulled back to 200.
        content.LocalPosition = new Vector3(300, 0, 0);
        ui.ApplyConstraint();
        Assert.Equal(200f, content.LocalPosition.X, 2);
    }
}
