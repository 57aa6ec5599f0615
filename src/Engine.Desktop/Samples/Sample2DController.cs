/*
 * Runs an interactive camera demo from the per-frame update. OnCreated finds the camera and adds
 * the sound source that OnUpdate relies on. OnUpdate counts frames to play a click on the first
 * and ask for two captures on the fifth, then handles a pinch or a single touch. Both gestures
 * move the camera through Move, which keeps the view within PictureBounds.
 */
using System.Numerics;

namespace Fennick.Engine.Desktop.Samples;

/// <summary>Pans and pinch-zooms the sample's camera, bursts particles where the mouse presses, and captures once.</summary>
public sealed class Sample2DController : Behaviour
{
    private Camera? _camera;
    private AudioSource? _audio;
    private int _frames;

    public ParticleEmitter? Burst { get; set; }

    public Rect PictureBounds { get; set; }

    public AudioClip? Click { get; set; }

    /// <summary>The sample's screen-space drawing, removed with the controller.</summary>
    public Action<DrawList>? Overlay { get; set; }

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        _audio = Object.AddComponent<AudioSource>();
        _audio.OutputGroup = Audio.Mixer.FindMatchingGroups(AudioMixer.SeGroup)[0];
    }

    protected override void OnUpdate()
    {
        var camera = _camera!;
        _frames++;
        if (_frames == 1)
        {
            _audio!.PlayOneShot(Click);
        }

        if (_frames == 5)
        {
            // into the player's data folder, never the folder the game was started from
            var capture = Paths.Persistent(Sample2DScene.SamplesFolder + "/" + Sample2DScene.CaptureFile);
            Directory.CreateDirectory(Path.GetDirectoryName(capture)!);
            camera.CaptureToPng(capture, 320, 180, ok => EngineLog.Info($"sample capture written to {capture}: {ok}"));
            var screen = Paths.Persistent(Sample2DScene.SamplesFolder + "/" + Sample2DScene.ScreenCaptureFile);
            // A null camera asks for the whole screen, overlay included, where the capture above
            // shows this camera alone.
            RenderPipeline.RequestCaptureToPng(null, screen, 640, 360, ok => EngineLog.Info($"sample screen capture written to {screen}: {ok}"));
        }

        // Requiring a spread above 1 keeps the division below away from zero.
        if (Input.TryGetPinch(out var centre, out var previous, out var now) && now > 1f)
        {
            var before = camera.ScreenToWorldPoint(centre);
            // Fingers spreading from 100 to 200 halve the size, which zooms in. PictureBounds must
            // be at least 3 high, since Math.Clamp throws when its minimum exceeds its maximum.
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * previous / now, 1.5f, PictureBounds.Height * 0.5f);
            var after = camera.ScreenToWorldPoint(centre);
            // Shifting by the difference keeps the same world point under the fingers while
            // zooming.
            Move(before - after);
        }
        else if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && Burst is { } burst)
            {
                var at = camera.ScreenToWorldPoint(touch.Position);
                burst.Transform.Position = new Vector3(at, 0f);
                burst.Play();
                _audio!.PlayOneShot(Click);
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                // Previous minus current: a drag to the right moves the camera left, so the
                // picture follows the finger.
                var delta = camera.ScreenToWorldPoint(touch.PreviousPosition) - camera.ScreenToWorldPoint(touch.Position);
                Move(delta);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (Overlay is not null)
        {
            // Without this the pipeline would keep calling the overlay after the controller is
            // gone.
            RenderPipeline.RemoveContributor(Overlay);
        }
    }

    private void Move(Vector2 delta)
    {
        var camera = _camera!;
        var p = camera.Transform.Position + new Vector3(delta, 0f);
        var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        var b = PictureBounds;
        // With a picture from 0 to 20 and a half view of 5, X stays within 5 to 15. A view wider
        // than the picture is centred, which also avoids clamping with crossed limits.
        p.X = half.X * 2f >= b.Width ? b.Center.X : Math.Clamp(p.X, b.X + half.X, b.XMax - half.X);
        p.Y = half.Y * 2f >= b.Height ? b.Center.Y : Math.Clamp(p.Y, b.Y + half.Y, b.YMax - half.Y);
        camera.Transform.Position = p;
    }
}
