using System.Collections.Concurrent;

namespace Fennick.Engine;

/// <summary>
/// A picture the backend can draw. It holds its decoded pixels until the backend has made its own copy on the main
/// thread (lazily, at first draw); a texture made around an existing backend object (a font atlas page, a render
/// target) has no pixels. Pixels are premultiplied by alpha.
/// </summary>
public class Texture : IDisposable
{
    private static readonly ConcurrentQueue<object> s_released = new();
    private ImageData? _pixels;

    public Texture(ImageData pixels, string name = "")
    {
        ArgumentNullException.ThrowIfNull(pixels);
        pixels.PremultiplyInPlace();
        _pixels = pixels;
        Width = pixels.Width;
        Height = pixels.Height;
        Name = name;
    }

    /// <summary>A texture standing for an object the backend already has (or makes itself, for render targets).</summary>
    public Texture(int width, int height, string name, object? backendHandle)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        BackendHandle = backendHandle;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The backend's object for this texture; made by the backend on the main thread.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Pixels not yet handed to the backend (null once uploaded, or for backend-made textures).</summary>
    public ImageData? PendingPixels => _pixels;

    /// <summary>Decodes PNG bytes (any thread); null when they are not a readable image.</summary>
    public static Texture? FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var image = PngCodec.Decode(png, name);
        return image is null ? null : new Texture(image, name);
    }

    /// <summary>Reads and decodes a PNG file (any thread); null (and a log line) when it cannot be read or decoded.</summary>
    public static Texture? FromPngFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"image '{path}': cannot read: {ex.Message}");
            return null;
        }

        return FromPng(bytes, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>
    /// Decodes PNG bytes on a worker thread and hands the texture (null when unreadable) to <paramref name="onDone"/>
    /// on the main thread.
    /// </summary>
    public static void LoadPngAsync(byte[] png, string name, Action<Texture?> onDone)
    {
        ArgumentNullException.ThrowIfNull(png);
        BackgroundDecode.Run($"image '{name}'", () => FromPng(png, name), onDone);
    }

    /// <summary>Takes the pixels for upload; the texture keeps none afterwards.</summary>
    public ImageData? TakePendingPixels()
    {
        var p = _pixels;
        _pixels = null;
        return p;
    }

    /// <summary>Releases the backend's copy (on the main thread, at the next frame the backend draws).</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _pixels = null;
        if (BackendHandle is { } handle)
        {
            s_released.Enqueue(handle);
            BackendHandle = null;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Backend objects of disposed textures, for the backend to free on its thread.</summary>
    public static bool TryTakeReleased(out object? handle) => s_released.TryDequeue(out handle);
}
