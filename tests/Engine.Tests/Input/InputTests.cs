namespace Fennick.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost _host = new();
    private readonly InputSample _sample = new();

    public InputTests()
    {
        Engine.Input.Install(_host.Loop);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_move_and_release_is_one_touch_with_deltas_and_times()
    {
        Step(mouse: new Vector2(100, 200), button: true);
        var began = Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), (began.Phase, began.Position, began.DeltaPosition));
        Assert.True(Engine.Input.GetMouseButtonDown(0));

        Step(mouse: new Vector2(100, 200), button: true);
        Step(mouse: new Vector2(130, 190), button: true);
        var moved = Engine.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(30, -10), moved.DeltaPosition);
        Assert.Equal(2 * Frame, moved.DeltaTime, 4);

        Step(mouse: new Vector2(130, 190), button: true);
        var still = Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (still.Phase, still.DeltaPosition));
        Assert.Equal(Frame, still.DeltaTime, 4);

        Step(mouse: new Vector2(135, 190), button: false);
        var ended = Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Ended, new Vector2(135, 190), new Vector2(5, 0)), (ended.Phase, ended.Position, ended.DeltaPosition));
        Assert.True(Engine.Input.GetMouseButtonUp(0));

        Step(mouse: new Vector2(135, 190), button: false);
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void A_pinch_from_the_wheel_changes_the_camera_size()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        void ZoomByPinch()
        {
            if (Engine.Input.TryGetPinch(out _, out var previous, out var now) && now > 0f)
            {
                camera.OrthographicSize *= previous / now;
            }
        }

        Step(mouse: new Vector2(400, 300), wheel: 2f);
        Assert.Equal(2, Engine.Input.TouchCount);
        Assert.All(Engine.Input.Touches.ToArray(), t => Assert.Equal(TouchPhase.Began, t.Phase));
        ZoomByPinch();

        Step(mouse: new Vector2(400, 300));
        ZoomByPinch();
        Assert.Equal(6f / (1.1f * 1.1f), camera.OrthographicSize, 3);
        Assert.True(Engine.Input.GetTouch(0).DeltaPosition.Length() > Engine.Input.DragThresholdPixels);
        Assert.True(Engine.Input.TryGetPinch(out var centre, out _, out _));
        Assert.Equal(new Vector2(400, 300), centre);

        Step(mouse: new Vector2(400, 300), wheel: -1f);
        ZoomByPinch();
        Step(mouse: new Vector2(400, 300));
        ZoomByPinch();
        Assert.Equal(6f / 1.1f, camera.OrthographicSize, 3);

        for (var i = 0; i < 10; i++)
        {
            Step(mouse: new Vector2(400, 300));
        }

        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void Ctrl_with_a_drag_spreads_two_fingers_about_the_press()
    {
        _sample.KeysDown.Add(Key.LeftControl);
        Step(mouse: new Vector2(500, 500), button: true);
        Assert.True(Engine.Input.TryGetPinch(out var centre, out _, out var start));
        Assert.Equal(new Vector2(500, 500), centre);

        Step(mouse: new Vector2(540, 500), button: true);
        Assert.True(Engine.Input.TryGetPinch(out centre, out var previous, out var now));
        Assert.Equal(start, previous, 3);
        Assert.Equal(start + 80f, now, 3);
        Assert.Equal(new Vector2(500, 500), centre);
        Assert.All(Engine.Input.Touches.ToArray(), t => Assert.Equal(TouchPhase.Moved, t.Phase));

        Step(mouse: new Vector2(540, 500), button: false);
        Assert.All(Engine.Input.Touches.ToArray(), t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void Keys_report_down_and_up_once_escape_is_the_back_key_and_text_counts_once()
    {
        _sample.KeysDown.Add(Key.Escape);
        _sample.Text.Append("ab");
        Step();
        Assert.True(Engine.Input.BackKeyDown);
        Assert.Equal("ab", Engine.Input.InputString);

        Step();
        Assert.True(Engine.Input.GetKey(Key.Escape));
        Assert.False(Engine.Input.BackKeyDown);
        Assert.Equal(string.Empty, Engine.Input.InputString);

        _sample.KeysDown.Clear();
        Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Escape));
    }

    [Theory]
    [InlineData(96f, 10)]
    [InlineData(192f, 20)]
    [InlineData(0f, 10)]
    [InlineData(float.NaN, 10)]
    public void The_drag_threshold_follows_the_density_with_a_sane_default(float dpi, int expected)
    {
        Screen.Dpi = dpi;
        Assert.Equal(expected, Engine.Input.DragThresholdPixels);
        Engine.Input.DragThresholdPixels = 3;
        Assert.Equal(3, Engine.Input.DragThresholdPixels);
    }

    private void Step(Vector2? mouse = null, bool button = false, float wheel = 0f)
    {
        _sample.MousePosition = mouse ?? _sample.MousePosition;
        _sample.LeftButton = button;
        _sample.WheelDelta = wheel;
        Engine.Input.Push(_sample);
        _sample.Text.Clear();
        _host.Step(Frame);
    }
}
