namespace Fennick.Engine;

/// <summary>
/// Builds each frame's <see cref="DrawList"/>: one pass per enabled camera, every live renderer offered to each camera
/// whose culling mask holds its layer and whose view it touches, then the contributors (user interface) by order,
/// then the sort. <see cref="Frame"/> is called last in the frame (the loop's draw hook); the backend draws
/// <see cref="List"/>.
/// </summary>
public static class RenderPipeline
{
    /// <summary>Order of the overlay pass: after every camera.</summary>
    public const double OverlayOrder = 1e9;

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static DrawList List => S.List;

    /// <summary>The backend that draws; null when headless (captures then fail).</summary>
    public static IRenderBackend? Backend
    {
        get => S.Backend;
        set => S.Backend = value;
    }

    /// <summary>Adds something that draws every frame after the world (lower orders first). Returns it for removal.</summary>
    public static Action<DrawList> AddContributor(int order, Action<DrawList> contribute)
    {
        ArgumentNullException.ThrowIfNull(contribute);
        var entry = (order, S.Sequence++, contribute);
        var index = S.Contributors.FindIndex(c => c.Order > order);
        S.Contributors.Insert(index < 0 ? S.Contributors.Count : index, entry);
        return contribute;
    }

    public static bool RemoveContributor(Action<DrawList> contribute)
        => S.Contributors.RemoveAll(c => c.Contribute == contribute) > 0;

    /// <summary>Puts the frame's drawing into the loop as its draw hook.</summary>
    public static void Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.DrawHook = Frame;
    }

    /// <summary>Builds the frame's draw list and hands it to the backend.</summary>
    public static void Frame()
    {
        Build();
        var taken = S.TakenCaptures;
        taken.Clear();
        taken.AddRange(S.Captures);
        S.Captures.Clear();
        if (Backend is { } backend)
        {
            backend.Render(List, taken);
            return;
        }

        foreach (var request in taken)
        {
            EngineLog.Warning("capture failed: nothing draws (no window)");
            request.OnDone(null);
        }
    }

    /// <summary>Builds and sorts the frame's draw list without drawing it.</summary>
    public static void Build()
    {
        var list = List;
        list.Clear();
        var cameraOrder = S.CameraOrder;
        cameraOrder.Clear();
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameraOrder.Add(cameras[i]);
        }

        // insertion sort by (target first, depth): few cameras, and stable
        for (var i = 1; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            var j = i - 1;
            while (j >= 0 && OrderOf(cameraOrder[j]) > OrderOf(c))
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }

            cameraOrder[j + 1] = c;
        }

        var renderers = Renderer.Live;
        foreach (var r in renderers)
        {
            r.IsVisible = false;
        }

        for (var ci = 0; ci < cameraOrder.Count; ci++)
        {
            var camera = cameraOrder[ci];
            var view = camera.Projection;
            if (view.PixelViewport.Width <= 0f || view.PixelViewport.Height <= 0f)
            {
                continue;
            }

            var pass = list.AddPass(new DrawPass(camera.Object.Name, false, view.Center, view.OrthographicSize, PixelRect.Enclosing(view.PixelViewport), camera.TargetTexture, camera.BackgroundColor, OrderOf(camera) + (ci * 1e-6), camera));
            var worldRect = view.WorldRect;
            var mask = camera.CullingMask;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if ((mask & (1 << (r.Object.Layer & 31))) == 0 || !r.Bounds.Intersects2D(worldRect))
                {
                    continue;
                }

                r.IsVisible = true;
                r.Submit(list, pass, view);
            }
        }

        list.AddPass(new DrawPass("Overlay", true, default, 0f, new PixelRect(0, 0, Screen.Width, Screen.Height), null, null, OverlayOrder, null));
        for (var i = 0; i < S.Contributors.Count; i++)
        {
            try
            {
                S.Contributors[i].Contribute(list);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"draw contributor failed: {ex}");
            }
        }

        list.Finish();
    }

    /// <summary>Queues a capture of a camera, or of the whole screen when the camera is null.</summary>
    public static void RequestCapture(Camera? camera, int width, int height, Action<ImageData?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width > PngCodec.MaxSide || height > PngCodec.MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is larger than {PngCodec.MaxSide}");
        }

        S.Captures.Add(new CaptureRequest(camera, width, height, onDone));
    }

    /// <summary>Captures and writes a PNG file off the main thread; the result reaches <paramref name="onDone"/> on it.</summary>
    public static void RequestCaptureToPng(Camera? camera, string path, int width, int height, Action<bool>? onDone)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        RequestCapture(camera, width, height, image =>
        {
            if (image is null)
            {
                onDone?.Invoke(false);
                return;
            }

            EngineState.Current.Background.Run(() =>
            {
                var ok = false;
                try
                {
                    PngCodec.WriteFile(path, image);
                    ok = true;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error($"capture not written to '{path}': {ex.Message}");
                }

                if (onDone is not null)
                {
                    MainThread.Post(() => onDone(ok));
                }
            });
        });
    }

    private static double OrderOf(Camera camera) => (camera.TargetTexture is null ? 1e6 : 0) + camera.Depth;

    private static State S => s_state.Value;

    private sealed class State
    {
        public readonly List<(int Order, long Sequence, Action<DrawList> Contribute)> Contributors = [];
        public readonly List<CaptureRequest> Captures = [];
        public readonly List<CaptureRequest> TakenCaptures = [];
        public readonly List<Camera> CameraOrder = [];
        public long Sequence;
        public IRenderBackend? Backend;
        public readonly DrawList List = new();
    }
}
