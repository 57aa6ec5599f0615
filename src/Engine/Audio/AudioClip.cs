namespace Fennick.Engine;

/// <summary>
/// A decoded sound: 16-bit PCM, one or two interleaved channels. Clips are told apart by <see cref="Name"/>. WAV and
/// Ogg Vorbis bytes decode through <see cref="Decode"/>.
/// </summary>
public sealed class AudioClip : IDisposable
{
    /// <summary>Longest clip accepted (seconds), so a corrupt header cannot ask for gigabytes.</summary>
    public const int MaxSeconds = 20 * 60;

    public AudioClip(string name, int channels, int sampleRate, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo");
        }

        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "8000..192000 Hz");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("samples must hold whole frames", nameof(samples));
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Interleaved samples.</summary>
    public short[] Samples { get; }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The backend's copy, made on first play.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True once unloaded; it plays no more.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>A clip of silence.</summary>
    public static AudioClip Silent(string name, float seconds = 1f, int sampleRate = 22050)
        => new(name, 1, sampleRate, new short[Math.Max(1, (int)(Math.Clamp(seconds, 0f, MaxSeconds) * sampleRate))]);

    /// <summary>Decodes WAV or Ogg Vorbis bytes (told apart by their header); null and a log line when they are neither or broken.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            {
                return WavDecoder.Decode(name, bytes);
            }

            if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
            {
                return OggDecoder.Decode(name, bytes.ToArray());
            }

            EngineLog.Warning($"sound '{name}': neither WAV nor Ogg Vorbis");
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // outside data: the decoders report damage with assorted exception types
            EngineLog.Warning($"sound '{name}': cannot decode: {ex.Message}");
            return null;
        }
    }

    /// <summary>Decodes on a worker thread; the clip (null when unreadable) reaches <paramref name="onDone"/> on the main thread.</summary>
    public static void DecodeAsync(string name, byte[] bytes, Action<AudioClip?> onDone)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        BackgroundDecode.Run($"sound '{name}'", () => Decode(name, bytes), onDone);
    }

    /// <summary>Frees the backend's copy (call on the main thread, as archives unload there).</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (BackendHandle is IDisposable handle)
        {
            try
            {
                handle.Dispose();
            }
            catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException)
            {
                EngineLog.Warning($"sound '{Name}': release failed: {ex.Message}");
            }
        }

        BackendHandle = null;
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###}s";
}
