namespace Fennick.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<float, float, float, float, float, float, float> Views => new()
    {
        // size, viewport x, y, w, h (fractions), camera x, y
        { 5f, 0f, 0f, 1f, 1f, 0f, 0f },
        { 2.5f, 0f, 0f, 1f, 1f, 3f, -4f },
        { 12f, 0.25f, 0.1f, 0.5f, 0.8f, -7f, 2f },
        { 0.75f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 100f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_to_world_and_back_round_trips(float size, float vx, float vy, float vw, float vh, float cx, float cy)
    {
        Screen.SetSize(1920, 1080);
        var camera = NewCamera(size, new Rect(vx, vy, vw, vh), new Vector2(cx, cy));

        foreach (var screen in new[] { new Vector2(0f, 0f), new Vector2(960f, 540f), new Vector2(1919f, 1079f), new Vector2(123.5f, 800.25f) })
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_viewport_centre_is_the_camera_position_and_its_top_edge_is_size_units_above(float size, float vx, float vy, float vw, float vh, float cx, float cy)
    {
        Screen.SetSize(1920, 1080);
        var camera = NewCamera(size, new Rect(vx, vy, vw, vh), new Vector2(cx, cy));
        var px = camera.PixelRect;

        var centre = camera.ScreenToWorldPoint(px.Center);
        var topMiddle = camera.ScreenToWorldPoint(new Vector2(px.Center.X, px.YMax));
        var rightMiddle = camera.ScreenToWorldPoint(new Vector2(px.XMax, px.Center.Y));

        Assert.Equal(cx, centre.X, 3);
        Assert.Equal(cy, centre.Y, 3);
        Assert.Equal(cy + size, topMiddle.Y, 3);
        Assert.Equal(cx + (size * px.Width / px.Height), rightMiddle.X, 3);
    }

    [Fact]
    public void Cameras_are_found_by_name_and_main_prefers_the_main_camera()
    {
        var other = new SceneObject("Puzzle Camera").AddComponent<Camera>();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        Assert.Same(other, Camera.Find("Puzzle Camera"));
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        Assert.Null(Camera.Find("Main Camera"));

        var tagged = new SceneObject("Stage Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void A_target_texture_gives_the_camera_its_pixel_size_and_draws_before_the_screen()
    {
        Screen.SetSize(800, 600);
        var screenCamera = NewCamera(5f, new Rect(0, 0, 1, 1), Vector2.Zero);
        screenCamera.Depth = -5f;
        var offscreen = NewCamera(5f, new Rect(0, 0, 1, 1), Vector2.Zero);
        offscreen.Depth = 10f;
        offscreen.TargetTexture = new RenderTexture(256, 128);

        RenderPipeline.Build();
        var order = new List<int>();
        RenderPipeline.List.GetPassOrder(order);

        Assert.Equal(new Rect(0, 0, 256, 128), offscreen.PixelRect);
        Assert.Same(offscreen, RenderPipeline.List.Passes[order[0]].Camera);
        Assert.Same(screenCamera, RenderPipeline.List.Passes[order[1]].Camera);
        Assert.True(RenderPipeline.List.Passes[order[2]].IsOverlay);
    }

    [Fact]
    public void Captures_without_a_window_fail_with_null()
    {
        var camera = NewCamera(5f, new Rect(0, 0, 1, 1), Vector2.Zero);
        ImageData? got = new(1, 1, new byte[4], true);
        var called = false;
        camera.Capture(64, 32, image =>
        {
            called = true;
            got = image;
        });

        RenderPipeline.Frame();

        Assert.True(called);
        Assert.Null(got);
    }

    private static Camera NewCamera(float size, Rect viewport, Vector2 position)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Viewport = viewport;
        camera.Transform.Position = new Vector3(position, -10f);
        return camera;
    }
}
