using System.Globalization;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// The download screen's six tip pictures ("tips_1.png" to "tips_6.png", one per tip position), read from the folder
/// of built-in pictures the host names. A missing or unreadable picture stays empty and its tip shows no picture.
/// </summary>
public static class TipsPictures
{
    public const int Count = 6;
    public const int Width = 480;
    public const int Height = 360;

    /// <summary>Files above this size are not read as pictures.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    // a state that ends drops its listeners, as its views are gone
    private static readonly EngineSlot<State> s_state = new(static () => new State(), static ended => ended.Arrived = null);

    /// <summary>The folder holding the pictures; null when there are none.</summary>
    public static string? Folder
    {
        get => S.Folder;
        set => S.Folder = value;
    }

    /// <summary>The pictures by position; an entry is empty until its picture has been read.</summary>
    public static Sprite?[] Sprites => S.Sprites;

    /// <summary>Raised on the main thread each time a picture has been read.</summary>
    public static event Action? Arrived
    {
        add => S.Arrived += value;
        remove => S.Arrived -= value;
    }

    private static State S => s_state.Value;

    public static string FileName(int position) => string.Create(CultureInfo.InvariantCulture, $"tips_{position + 1}.png");

    /// <summary>Starts reading the pictures in the background.</summary>
    public static void Preload()
    {
        var state = S;
        if (state.Folder is not { } folder)
        {
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            if (ReadFile(Path.Combine(folder, FileName(i))) is not { } bytes)
            {
                continue;
            }

            var position = i;
            Texture.LoadPngAsync(bytes, FileName(i), texture =>
            {
                if (texture is null)
                {
                    Debug.LogWarning("tip picture unreadable: " + FileName(position));
                    return;
                }

                state.Sprites[position] = Sprite.FromTexture(texture, name: texture.Name);
                state.Arrived?.Invoke();
            });
        }
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes)
            {
                Debug.LogWarning($"tip picture {info.Name} missing or too large");
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"tip picture {Path.GetFileName(path)} unreadable: {ex.Message}");
            return null;
        }
    }

    private sealed class State
    {
        public readonly Sprite?[] Sprites = new Sprite?[Count];
        public string? Folder;
        public Action? Arrived;
    }
}
