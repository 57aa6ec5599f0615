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
        return to.ToArray();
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
