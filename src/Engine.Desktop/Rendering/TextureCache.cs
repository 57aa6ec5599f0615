/*
 * Keeps one device texture per engine texture by storing it in BackendHandle: the first Get makes
 * it and later ones return it at once. The _owned list holds what Get made; ReleaseDisposed takes
 * out those whose engine texture is gone, and Dispose frees the rest.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Fennick.Engine.Desktop.Rendering;

/// <summary>Makes and frees the device copies of engine textures, on the graphics thread.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly List<GraphicsResource> _owned = [];
    private Texture2D? _white;

    /// <summary>
    /// One white pixel, which leaves vertex colours unchanged when multiplied with them. It is not
    /// in _owned, so Dispose frees it separately.
    /// </summary>
    public Texture2D White
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture2D(device, 1, 1);
                _white.SetData([Microsoft.Xna.Framework.Color.White]);
            }

            return _white;
        }
    }

    /// <summary>The device texture of an engine texture; made on first use (null for a disposed one).</summary>
    public Texture2D? Get(Texture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (texture.IsDisposed)
        {
            return null;
        }

        if (texture.BackendHandle is Texture2D ready)
        {
            return ready;
        }

        Texture2D made;
        if (texture is RenderTexture)
        {
            // PreserveContents keeps earlier drawing when the target is bound again.
            made = new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        else
        {
            var pixels = texture.TakePendingPixels();
            // No handle is stored here, so the next Get looks for pixels again and repeats the
            // warning if there are still none.
            if (pixels is null)
            {
                EngineLog.Warning($"texture '{texture.Name}' has no pixels and no device copy");
                return null;
            }

            made = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
            made.SetData(pixels.Pixels);
        }

        made.Name = texture.Name;
        texture.BackendHandle = made;
        _owned.Add(made);
        return made;
    }

    /// <summary>Frees device copies of textures disposed since the last call.</summary>
    public void ReleaseDisposed()
    {
        while (Texture.TryTakeReleased(out var handle))
        {
            if (handle is GraphicsResource resource)
            {
                // Taken out of the list first, so that Dispose does not free it a second time.
                _owned.Remove(resource);
                resource.Dispose();
            }
        }
    }

    public void Dispose()
    {
        foreach (var resource in _owned)
        {
            resource.Dispose();
        }

        _owned.Clear();
        _white?.Dispose();
    }
}
