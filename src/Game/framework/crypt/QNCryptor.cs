using System.IO.Compression;

namespace QN.tool;

/// <summary>Enciphered framework files: RC4 over a gzip stream.</summary>
public static class QNCryptor
{
    /// <summary>The plain content; an empty key selects the configured pass phrase. A damaged file throws <see cref="InvalidDataException"/>.</summary>
    public static byte[] Decrypt(byte[] input, string? key)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0)
        {
            return [];
        }

        var plain = FastCryptUtil.Decrypt(input, key);
        using var from = new GZipStream(new MemoryStream(plain), CompressionMode.Decompress);
        using var to = new MemoryStream();
        CopyTo(from, to, new byte[4096]);
        var content = to.ToArray();
        CheckTrailer(plain, content);
        return content;
    }

    // the decompressor stops quietly at a cut stream: the trailer's checksum and length tell a whole file
    private static void CheckTrailer(byte[] gzip, byte[] content)
    {
        if (gzip.Length < 18)
        {
            throw new InvalidDataException("the file is too short for a gzip stream");
        }

        var crc = new ICSharpCode.SharpZipLib.Checksum.Crc32();
        crc.Update(content);
        var storedCrc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(gzip.AsSpan(gzip.Length - 8));
        var storedSize = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(gzip.AsSpan(gzip.Length - 4));
        if (storedCrc != (uint)crc.Value || storedSize != unchecked((uint)content.Length))
        {
            throw new InvalidDataException("the file is cut short or damaged");
        }
    }

    private static void CopyTo(Stream from, Stream to, byte[] buffer)
    {
        int read;
        while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            to.Write(buffer, 0, read);
        }
    }
}
