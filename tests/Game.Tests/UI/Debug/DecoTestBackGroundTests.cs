/*
 * Checks how the decoration test scene handles a tap on the map. A screen point is turned into a
 * world position; a decoration area found there is selected and the camera moves to it, while
 * another map object there receives the tap itself. The tests place colliders in the world and
 * convert their positions back to screen points with the fixture's camera.
 */
using Fennick.Game.Tests.UI.Camera;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class DecoTestBackGroundTests : IDisposable
{
    private readonly PanZoomFixture _fixture;
    private readonly DecoTestBackGround _controller;

    public DecoTestBackGroundTests()
    {
        _fixture = new PanZoomFixture();
        DeveloperMode.Enabled = true;
        // The tag and the developer switch are set before the controller is added, so it starts
        // with both in place.
        _fixture.Camera.Object.Tag = "MainCamera";
        _controller = _fixture.PanZoom.Object.AddComponent<DecoTestBackGround>();
    }

    public void Dispose() => _fixture.Dispose();

    private static T Hit<T>(Vector2 at)
        where T : Behaviour, new()
    {
        // A tap finds objects by layer and collider, so both are needed here.
        var obj = new SceneObject(typeof(T).Name) { Layer = Constant.Layer.MapClickable };
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<T>();
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        var screen = _fixture.Camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void A_tap_on_a_decoration_area_centres_the_camera_on_it_and_selects_it()
    {
        var area = Hit<DecoArea>(new Vector2(4, 2));
        area._areaId = 7;
        // Lets the engine take in the new collider before the tap looks for it.
        _fixture.Host.Step();

        // Goes through the pan surface's callback, which proves that the controller has hooked
        // itself up to it.
        _fixture.PanZoom.OnClicked!(ScreenOf(new Vector2(4, 2)));
        // Leaves the camera time to finish its move to (4, 2).
        _fixture.Host.StepFrames(90);

        Assert.Equal(7, _controller.SelectedAreaId);
        Assert.Equal(4, _fixture.Camera.Transform.Position.X, 2);
        Assert.Equal(2, _fixture.Camera.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_tap_elsewhere_taps_the_map_object_there_and_only_it()
    {
        var under = Hit<TapCounter>(new Vector2(-3, 1));
        var away = Hit<TapCounter>(new Vector2(3, 1));
        _fixture.Host.Step();

        _controller.OnTouchScreen(ScreenOf(new Vector2(-3, 1)));

        Assert.Equal(1, under.Taps);
        Assert.Equal(0, away.Taps);
        // 0 means that no area is selected.
        Assert.Equal(0, _controller.SelectedAreaId);
    }

    private sealed class TapCounter : MapClickable
    {
        public int Taps { get; private set; }

        public override void OnClicked(MapPresenter map) => Taps++;
    }
}
