/*
 * Turns RIFF WAVE bytes into a 16-bit AudioClip. Decode walks the chunks, remembers the fields of
 * the fmt chunk and passes the first data chunk to Convert, which checks those fields and converts
 * sample by sample. Damaged or unsupported input throws; AudioClip.Decode catches that and returns
 * null.
 */
using System.Buffers.Binary;

namespace Fennick.Engine;

/// <summary>RIFF WAVE: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        // Skips "RIFF", the size and "WAVE", which AudioClip.Decode has already checked.
        var pos = 12;
        int channels = 0, rate = 0, bits = 0;
        ushort format = 0;
        var haveFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // The loop condition keeps body within the input, so the subtraction cannot go
            // negative, and the clamp makes the later casts to int fit.
            if (size > (uint)(bytes.Length - body))
            {
                // a truncated data chunk keeps what is there
                size = (uint)(bytes.Length - body);
            }

            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException("short fmt chunk");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form holds the real format code in the first two bytes of its
                // sub-format at offset 24. A chunk too short for it keeps 0xFFFE, which Convert
                // rejects.
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("data before fmt");
                }

                return Convert(name, chunk, format, channels, rate, bits);
            }

            // Chunks are padded to even length, so a size of 5 advances 6 bytes past the body.
            pos = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static AudioClip Convert(string name, ReadOnlySpan<byte> data, ushort format, int channels, int rate, int bits)
    {
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels (mono or stereo only)");
        }

        if (rate is < 8000 or > 192000)
        {
            throw new InvalidDataException($"sample rate {rate}");
        }

        var bytesPerSample = bits / 8;
        // Must come before the division below: it rejects bit depths under 8, which give zero
        // bytes per sample, and odd ones such as 12.
        var valid = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!valid)
        {
            throw new InvalidDataException($"format {format} with {bits} bits");
        }

        // Whole samples, then whole frames: 11 bytes of 16-bit stereo give 5 samples, cut to 4.
        var count = data.Length / bytesPerSample;
        count -= count % channels;
        if (count / channels > (long)AudioClip.MaxSeconds * rate)
        {
            throw new InvalidDataException("longer than the longest clip accepted");
        }

        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // The 24- and 32-bit cases keep the top 16 bits: little-endian bytes 12 34 56 (hex)
            // become 0x5634. After the check above, only 32-bit float reaches the default.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)((s[1] | (s[2] << 8)) & 0xFFFF),
                (FormatPcm, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => OggDecoder.ToPcm16(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }

        return new AudioClip(name, channels, rate, samples);
    }
}
