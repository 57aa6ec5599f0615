/*
 * Compresses bytes with gzip and then enciphers the result with RC4 under a pass phrase taken as
 * UTF-8. RC4 only XORs a key stream, so the same routine with the same key would decipher, and the
 * output is as long as the gzip data.
 */
using System.IO.Compression;
using System.Text;

namespace Fennick.Content.Framework;

/// <summary>Enciphers a framework file the way the client's file decryptor reads it: gzip, then RC4.</summary>
internal static class Rc4Gzip
{
    public static byte[] Encipher(byte[] plain, string passPhrase)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The gzip stream must be disposed before packed is read, because closing it writes
            // the last block and the trailer.
            gzip.Write(plain);
        }

        return Rc4(packed.ToArray(), Encoding.UTF8.GetBytes(passPhrase));
    }

    private static byte[] Rc4(byte[] data, byte[] key)
    {
        var s = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            s[i] = (byte)i;
        }

        for (int i = 0, j = 0; i < 256; i++)
        {
            // The key must not be empty, or the remainder by key.Length throws.
            j = (j + s[i] + key[i % key.Length]) & 255;
            (s[i], s[j]) = (s[j], s[i]);
        }

        var output = new byte[data.Length];
        for (int n = 0, i = 0, j = 0; n < data.Length; n++)
        {
            i = (i + 1) & 255;
            j = (j + s[i]) & 255;
            (s[i], s[j]) = (s[j], s[i]);
            output[n] = (byte)(data[n] ^ s[(s[i] + s[j]) & 255]);
        }

        return output;
    }
}
