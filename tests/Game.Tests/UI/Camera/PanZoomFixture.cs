/*
 * Builds a running scene for pan and zoom tests and plays the pointer for them. Each input helper
 * pushes one sample and steps the host once per sample, so the scene has handled the input when
 * the helper returns. The button state is remembered between calls, which lets a press, several
 * moves and a release form one gesture. Global state changed here is put back on disposal, so
 * every instance must be disposed.
 */
namespace Fennick.Game.Tests.UI.Camera;

/// <summary>A 1280×720 screen at 254 dpi (100 pixels a centimetre), a camera over a 40×20 picture and a full-screen touch surface.</summary>
internal sealed class PanZoomFixture : IDisposable
{
    public static readonly Vector2 Centre = new(640, 360);

    private readonly IDeviceSources _device;
    private bool _down;

    public PanZoomFixture(PanZoomLimits? limits = null)
    {
        Host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        Input.Install(Host.Loop);
        // Kept so that Dispose can put it back; the context outlives this fixture's own fields.
        _device = GameContext.Current.DeviceSources;
        GameContext.Current.DeviceSources = new DensityOf(254f);
        // Runs after the density swap, and again in Dispose after the sources are restored, so
        // runtime values start afresh under each density.
        Constant.RuntimeValue.ResetForTests();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        events.DragThreshold = 5;
        // The full name is needed because Camera alone means the enclosing namespace here.
        Camera = new SceneObject("camera").AddComponent<Fennick.Engine.Camera>();
        Camera.OrthographicSize = 3f;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var surface = new SceneObject("surface", canvas.Object).AddComponent<RectTransform>();
        surface.Stretch();
        surface.Object.AddComponent<Image>().Color = Color.Clear;
        PanZoom = surface.Object.AddComponent<PanZoomBackground>();
        PanZoom.Setup(Camera, new Vector2(-20, -10), new Vector2(20, 10), limits);
        PanZoom.OnClicked = p => Taps.Add(p);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Fennick.Engine.Camera Camera { get; }

    public PanZoomBackground PanZoom { get; }

    public List<Vector2> Taps { get; } = [];

    public void Press(Vector2 at, bool ctrl = false)
    {
        var sample = new InputSample { MousePosition = at, LeftButton = true };
        if (ctrl)
        {
            sample.KeysDown.Add(Key.LeftControl);
        }

        Input.Push(sample);
        Host.Step();
        _down = true;
    }

    /// <summary>Moves the pressed pointer in <paramref name="steps"/> equal frames.</summary>
    public void MoveBy(Vector2 offset, int steps, bool ctrl = false, double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        // Read once before the loop, because each push moves the pointer. An offset of 100 in 4
        // steps visits 25, 50, 75 and 100 from this start; zero steps push nothing.
        var from = Input.MousePosition;
        for (var i = 1; i <= steps; i++)
        {
            // Without an earlier Press the button is up, so the same call makes a hover.
            var sample = new InputSample { MousePosition = from + (offset * i / steps), LeftButton = _down };
            if (ctrl)
            {
                sample.KeysDown.Add(Key.LeftControl);
            }

            Input.Push(sample);
            Host.Step(frameSeconds);
        }
    }

    public void Release(double frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        Input.Push(new InputSample { MousePosition = Input.MousePosition, LeftButton = false });
        Host.Step(frameSeconds);
        _down = false;
    }

    public void Wheel(float notches)
    {
        // The sample has the button up and the pointer at the centre, so call this with no press
        // held.
        Input.Push(new InputSample { MousePosition = Centre, WheelDelta = notches });
        Host.Step();
    }

    public void Dispose()
    {
        GameContext.Current.DeviceSources = _device;
        Constant.RuntimeValue.ResetForTests();
        Host.Dispose();
    }
}
