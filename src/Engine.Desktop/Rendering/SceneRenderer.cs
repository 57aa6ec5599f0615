/*
 * Turns the engine's finished draw list into device calls. Initialize has to run first, since it
 * builds the device objects and registers this renderer as the pipeline's backend. Render just
 * stores the list and its capture requests; a later Draw frees and uploads textures, then sends
 * passes to textures, captures and the back buffer, all through DrawPass. The list is kept, so a
 * Draw with no new Render repeats the last one. The pass order is read once per Draw and shared
 * with the captures, and Bind keeps _boundTarget in step with the device.
 */
using System.Runtime.CompilerServices;
using Fennick.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Fennick.Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: passes in order (cameras into textures, then screen cameras, then
/// the overlay), each pass's batches with their texture, material and clip. The frame loop's draw hook hands the
/// finished list over (<see cref="Render"/>); the window's draw then sends it to the device. Captures are drawn into
/// their own targets first, since switching targets may discard the back buffer.
/// </summary>
public sealed class SceneRenderer : IDesktopRenderer, IRenderBackend, IDisposable
{
    private readonly List<int> _passOrder = [];
    private readonly List<CaptureRequest> _captures = [];
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);
    private readonly Queue<Texture> _uploads = new();
    private GraphicsDevice? _device;
    private BasicEffect? _effect;
    private MaterialStates? _materials;
    private TextureCache? _textures;
    private RasterizerState? _plain;
    private RasterizerState? _scissor;
    private readonly DrawVertex[] _clearQuad = new DrawVertex[6];
    private DrawList? _list;
    /// <summary>
    /// Null while the back buffer is bound. DrawPass compares batch textures with it to leave out
    /// those that would read the target being written.
    /// </summary>
    private Texture2D? _boundTarget;

    /// <summary>The colour behind every camera.</summary>
    public XnaColor ClearColor { get; set; } = ClearRenderer.DefaultColor;

    public void Initialize(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // World and View stay at identity because each pass puts its whole view and projection
        // into Projection.
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _materials = new MaterialStates();
        _textures = new TextureCache(device);
        // With culling off, triangles of either winding are drawn, so a mirrored quad does not
        // vanish.
        _plain = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = false };
        _scissor = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        RenderPipeline.Backend = this;
    }

    /// <summary>Called by the frame loop with the finished list; drawing waits for the window's draw.</summary>
    public void Render(DrawList list, IReadOnlyList<CaptureRequest> captures)
    {
        // A newer list replaces the old one, but capture requests add up, so none is lost if
        // Render runs twice before a Draw.
        _list = list;
        _captures.AddRange(captures);
    }

    /// <summary>
    /// Only queues the texture; the device copy is made inside Draw. One disposed while waiting is
    /// skipped there, because the cache returns null for it.
    /// </summary>
    public void UploadAhead(Texture texture) => _uploads.Enqueue(texture);

    // textures asked for ahead, within a few milliseconds a frame
    private void UploadSome(TextureCache textures)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // The time is checked before each upload, not during it, so a single large texture can run
        // past the budget. What is left waits for the next Draw.
        while (_uploads.Count > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start) < UploadBudget)
        {
            textures.Get(_uploads.Dequeue());
        }
    }

    public bool HasCaptures => _captures.Count > 0;

    public void Draw(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var textures = _textures ?? throw new InvalidOperationException("not initialised");
        textures.ReleaseDisposed();
        UploadSome(textures);
        var list = _list;
        // Nothing has been handed over before the first Render, so the window shows just the clear
        // colour.
        if (list is null)
        {
            Bind(device, null);
            device.Clear(ClearColor);
            return;
        }

        list.GetPassOrder(_passOrder);

        // passes into textures first, so that captures show this frame's textures (a host that draws only for
        // captures has drawn none before), then the captures, then the back buffer
        foreach (var p in _passOrder)
        {
            var pass = list.Passes[p];
            // A disposed target gives null from the cache, and its pass is skipped.
            if (pass.Target is { } target && textures.Get(target) is RenderTarget2D rt)
            {
                Bind(device, rt);
                DrawPass(device, list, p, pass.Viewport, 1f, rt.Height);
                // Unbinding after each pass lets later passes use this target as an ordinary
                // texture.
                Bind(device, null);
            }
        }

        DrawCaptures(device, list);
        var backBufferCleared = false;
        foreach (var p in _passOrder)
        {
            var pass = list.Passes[p];
            if (pass.Target is not null)
            {
                continue;
            }

            if (!backBufferCleared)
            {
                Bind(device, null);
                device.Clear(ClearColor);
                backBufferCleared = true;
            }

            DrawPass(device, list, p, pass.Viewport, 1f, device.PresentationParameters.BackBufferHeight);
        }

        // With no screen pass in the list the loop above never clears, so it is done here.
        if (!backBufferCleared)
        {
            Bind(device, null);
            device.Clear(ClearColor);
        }
    }

    public void Dispose()
    {
        _effect?.Dispose();
        _materials?.Dispose();
        _textures?.Dispose();
        _plain?.Dispose();
        _scissor?.Dispose();
        // Withdraws only its own registration; a renderer registered later keeps its place.
        if (RenderPipeline.Backend == this)
        {
            RenderPipeline.Backend = null;
        }
    }

    private void DrawCaptures(GraphicsDevice device, DrawList list)
    {
        if (_captures.Count == 0)
        {
            return;
        }

        // The requests are copied and the list emptied before any callback runs, so a request
        // added meanwhile waits for the next Draw and does not disturb this loop.
        var requests = _captures.ToArray();
        _captures.Clear();
        foreach (var request in requests)
        {
            ImageData? image = null;
            try
            {
                image = Capture(device, list, request);
            }
            catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException)
            {
                EngineLog.Error($"capture failed: {ex.Message}");
            }

            // The callback runs even when the capture failed, with a null image. Its own
            // exceptions are logged so that the remaining requests are still served.
            try
            {
                request.OnDone(image);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"capture callback failed: {ex}");
            }
        }
    }

    /// <summary>
    /// A request with a camera draws that camera's passes over the whole image; one without draws
    /// the passes meant for the screen, scaled to fit. Returns null when no pass matched.
    /// </summary>
    private ImageData? Capture(GraphicsDevice device, DrawList list, CaptureRequest request)
    {
        using var target = new RenderTarget2D(device, request.Width, request.Height, false, SurfaceFormat.Color, DepthFormat.None);
        Bind(device, target);
        device.Clear(ClearColor);
        var drew = false;
        var screenW = (float)device.PresentationParameters.BackBufferWidth;
        foreach (var p in _passOrder)
        {
            var pass = list.Passes[p];
            if (request.Camera is { } camera)
            {
                if (!ReferenceEquals(pass.Camera, camera))
                {
                    continue;
                }

                // Clips are in the pass's own pixels, so they shrink with the image: a pass 1280
                // wide captured at 320 gives scale 0.25, and a clip 400 wide becomes 100.
                DrawPass(device, list, p, new PixelRect(0, 0, request.Width, request.Height), request.Width / (float)Math.Max(1, pass.Viewport.Width), request.Height);
                drew = true;
            }
            else if (pass.Target is null)
            {
                // Each viewport keeps its share of the screen. For a 1280x720 window captured at
                // 640x360 both factors are 0.5, so a right half at x 640, width 640 lands at x
                // 320, width 320.
                var sx = request.Width / screenW;
                var sy = request.Height / (float)device.PresentationParameters.BackBufferHeight;
                var v = pass.Viewport;
                var scaled = new PixelRect((int)MathF.Round(v.X * sx), (int)MathF.Round(v.Y * sy), (int)MathF.Round(v.Width * sx), (int)MathF.Round(v.Height * sy));
                DrawPass(device, list, p, scaled, sx, request.Height);
                drew = true;
            }
        }

        // The target has to leave the device before its pixels are read back and before it is
        // disposed at the end of the method.
        Bind(device, null);
        if (!drew)
        {
            EngineLog.Warning($"capture: camera '{request.Camera?.Object.Name}' drew nothing this frame");
            return null;
        }

        var pixels = new byte[request.Width * request.Height * 4];
        target.GetData(pixels);
        // Blending can leave alpha below 255, which would make the saved picture see-through.
        // Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return new ImageData(request.Width, request.Height, pixels, false);
    }

    /// <summary>
    /// Draws one pass into the bound target through <paramref name="viewport"/> (target pixels from the bottom-left).
    /// <paramref name="clipScale"/> scales clip rectangles when the pass is drawn at another size than the screen.
    /// </summary>
    private void DrawPass(GraphicsDevice device, DrawList list, int passIndex, PixelRect viewport, float clipScale, int targetHeight)
    {
        var effect = _effect!;
        var pass = list.Passes[passIndex];
        var vp = ToDevice(viewport, targetHeight);
        if (vp.Width <= 0 || vp.Height <= 0)
        {
            return;
        }

        device.Viewport = new Viewport(vp);
        // The clear changes the effect's projection and the blend state, so it must come before
        // the pass sets its own.
        if (pass.ClearColor is { } clear)
        {
            ClearViewport(device, vp, clear);
        }

        // The aspect comes from the viewport given, not from the window, so a 320x180 capture is
        // projected at about 1.78.
        var aspect = viewport.Width / (float)Math.Max(1, viewport.Height);
        var projection = pass.IsOverlay
            ? OverlayProjection(viewport, clipScale)
            : pass.ViewProjection(aspect);
        effect.Projection = ToXna(projection);
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // Without a depth test, later batches cover earlier ones, so the order of the list decides
        // what is in front.
        device.DepthStencilState = DepthStencilState.None;
        var vertices = list.SortedVertices;
        // Views the same array as short[] with no copy and no check; this holds only while its
        // elements are 16 bits wide.
        var indices = Unsafe.As<short[]>(list.SortedIndices);
        foreach (ref readonly var batch in list.Batches)
        {
            if (batch.Pass != passIndex || batch.IndexCount == 0)
            {
                continue;
            }

            // A batch with no texture gets the white one. Null means disposed or without pixels,
            // and the batch is left out.
            var texture = _textures!.Get(batch.Texture);
            // a target cannot be drawn into itself
            if (texture is null || ReferenceEquals(texture, _boundTarget))
            {
                continue;
            }

            if (batch.Clip is { } clip)
            {
                // The origin is cut down and the size rounded up: at scale 0.5, x 3 and width 5
                // become 1 and 3.
                var scaled = new PixelRect((int)(clip.X * clipScale), (int)(clip.Y * clipScale), (int)MathF.Ceiling(clip.Width * clipScale), (int)MathF.Ceiling(clip.Height * clipScale));
                // The intersection keeps a clip from reaching beyond its own pass's viewport.
                var rect = XnaRectangle.Intersect(ToDevice(scaled, targetHeight), vp);
                if (rect.Width <= 0 || rect.Height <= 0)
                {
                    continue;
                }

                device.RasterizerState = _scissor;
                device.ScissorRectangle = rect;
            }
            else
            {
                device.RasterizerState = _plain;
            }

            device.BlendState = _materials!.BlendFor(batch.Material);
            MaterialStates.Configure(effect, batch.Material, batch.MaterialAmount);
            effect.Texture = texture;
            foreach (var effectPass in effect.CurrentTechnique.Passes)
            {
                // Apply sends the effect's settings to the device, so texture, projection and
                // material must be set before it.
                effectPass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, batch.VertexStart, batch.VertexCount, indices, batch.IndexStart, batch.IndexCount / 3, VertexPositionColorTexture.VertexDeclaration);
            }
        }
    }

    /// <summary>
    /// Every change of target goes through here; calling SetRenderTarget elsewhere would leave
    /// _boundTarget out of date.
    /// </summary>
    private void Bind(GraphicsDevice device, RenderTarget2D? target)
    {
        device.SetRenderTarget(target);
        _boundTarget = target;
    }

    /// <summary>
    /// Fills just the viewport, with two triangles spanning -1 to 1 under an identity projection,
    /// so what other passes drew outside it stays. Opaque blending replaces the old pixels even
    /// when the clear colour is translucent.
    /// </summary>
    private void ClearViewport(GraphicsDevice device, XnaRectangle vp, Color clear)
    {
        var effect = _effect!;
        var c = clear.ToPremultiplied32();
        var quad = _clearQuad;
        quad[0] = new(new(-1, -1, 0), c, default);
        quad[1] = new(new(1, -1, 0), c, default);
        quad[2] = new(new(1, 1, 0), c, default);
        quad[3] = quad[0];
        quad[4] = quad[2];
        quad[5] = new(new(-1, 1, 0), c, default);
        effect.Projection = XnaMatrix.Identity;
        effect.Texture = _textures!.White;
        MaterialStates.Configure(effect, MaterialKind.Default, 0f);
        device.BlendState = BlendState.Opaque;
        device.RasterizerState = _plain;
        device.Viewport = new Viewport(vp);
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, quad, 0, 2, VertexPositionColorTexture.VertexDeclaration);
    }

    /// <summary>
    /// Borrows the projection of a throwaway overlay pass sized in screen pixels. A 640x360 capture
    /// at scale 0.5 gives 1280x720, so overlay drawing keeps its layout.
    /// </summary>
    private static System.Numerics.Matrix4x4 OverlayProjection(PixelRect viewport, float scale)
    {
        // overlay units are screen pixels; a capture at another size scales them
        var w = viewport.Width / scale;
        var h = viewport.Height / scale;
        return new DrawPass("o", true, default, 0f, new PixelRect(0, 0, Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h))), null, null, 0, null).ViewProjection(1f);
    }

    /// <summary>
    /// Engine rectangles count up from the bottom and the device's count down from the top: y 0,
    /// height 100 in a target 720 high gets top 620.
    /// </summary>
    private static XnaRectangle ToDevice(PixelRect r, int targetHeight) => new(r.X, targetHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Both matrix types use row vectors and the same element order, so the values are copied
    /// without transposing.
    /// </summary>
    private static XnaMatrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
