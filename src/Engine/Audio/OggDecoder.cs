using NVorbis;

namespace Fennick.Engine;

/// <summary>Ogg Vorbis through NVorbis, decoded whole to 16-bit PCM.</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(string name, byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, false), true);
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        }

        if (rate is < 8000 or > 192000)
        {
            throw new InvalidDataException($"sample rate {rate}");
        }

        var total = reader.TotalSamples;
        if (total > (long)AudioClip.MaxSeconds * rate)
        {
            throw new InvalidDataException("longer than the longest clip accepted");
        }

        var output = new List<short>(total > 0 ? (int)(total * channels) : 4096);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                output.Add(ToPcm16(buffer[i]));
            }

            if (output.Count / channels > (long)AudioClip.MaxSeconds * rate)
            {
                throw new InvalidDataException("longer than the longest clip accepted");
            }
        }

        if (output.Count % channels != 0)
        {
            output.RemoveRange(output.Count - (output.Count % channels), output.Count % channels);
        }

        return new AudioClip(name, channels, rate, [.. output]);
    }

    public static short ToPcm16(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);
}
