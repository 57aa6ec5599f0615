/*
 * Decodes a whole Ogg Vorbis stream into one interleaved 16-bit buffer and wraps it in an
 * AudioClip. Header values are checked first, then float blocks are read, converted by ToPcm16 and
 * appended until the reader returns nothing. Unsupported input throws, which AudioClip.Decode
 * turns into a log line and null.
 */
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

        // Frames, not samples, so it is multiplied by the channels below; checking it before
        // allocating keeps the header from sizing a huge buffer.
        var total = reader.TotalSamples;
        if (total > (long)AudioClip.MaxSeconds * rate)
        {
            throw new InvalidDataException("longer than the longest clip accepted");
        }

        // the length in the stream's header is a hint: grow past it when it was short, trim when long
        var output = new short[total > 0 ? total * channels : 4096 * channels];
        var count = 0;
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (count + read > output.Length)
            {
                if ((count + read) / channels > (long)AudioClip.MaxSeconds * rate)
                {
                    throw new InvalidDataException("longer than the longest clip accepted");
                }

                // Doubling keeps the number of copies low when the header's length is short.
                Array.Resize(ref output, Math.Max(count + read, output.Length * 2));
            }

            for (var i = 0; i < read; i++)
            {
                output[count++] = ToPcm16(buffer[i]);
            }
        }

        // Drops a partial last frame, which the AudioClip constructor would reject.
        count -= count % channels;
        if (count != output.Length)
        {
            Array.Resize(ref output, count);
        }

        return new AudioClip(name, channels, rate, output);
    }

    /// <summary>
    /// Scales by 32767 and clamps before narrowing, so 1.5 gives 49150 and then 32767 instead of
    /// wrapping negative.
    /// </summary>
    public static short ToPcm16(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);
}
