/*
 * XORs the data with an RC4 keystream. Decrypt passes a null buffer to rc4, which allocates it,
 * picks the pass phrase and has MakeKey build the keyed 256-byte state. It then writes one output
 * byte per input byte and leaves the input array unchanged.
 */
using System.Text;

namespace QN.tool;

/// <summary>RC4 with a 256-byte state; encryption and decryption are the same operation.</summary>
public static class FastCryptUtil
{
    public static byte[] Decrypt(byte[] data, string? key)
    {
        ArgumentNullException.ThrowIfNull(data);
        byte[]? output = null;
        rc4(data, key, ref output);
        return output!;
    }

    private static void rc4(byte[] data, string? key, ref byte[]? output)
    {
        if (output is null || output.Length < data.Length)
        {
            output = new byte[data.Length];
        }

        // A null or empty key falls back to the configured pass phrase; if that is empty too,
        // MakeKey returns an empty array and the length check below throws.
        var pass = Encoding.UTF8.GetBytes(string.IsNullOrEmpty(key) ? FrameworkKeys.CryptorKey : key);
        var s = MakeKey(pass, 256);
        if (s.Length == 0)
        {
            throw new InvalidOperationException("no pass phrase is configured for the file decryptor");
        }

        int i = 0, j = 0;
        for (var n = 0; n < data.Length; n++)
        {
            i = (i + 1) & 255;
            j = (j + s[i]) & 255;
            (s[i], s[j]) = (s[j], s[i]);
            // The swap above must come first, because the keystream byte is looked up in the state
            // after the swap.
            output[n] = (byte)(data[n] ^ s[(s[i] + s[j]) & 255]);
        }
    }

    private static byte[] MakeKey(byte[] pass, int kLen)
    {
        if (kLen <= 0 || pass.Length == 0)
        {
            return [];
        }

        var s = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            s[i] = (byte)i;
        }

        var j = 0;
        for (var i = 0; i < 256; i++)
        {
            j = (j + s[i] + pass[i % pass.Length]) & 255;
            (s[i], s[j]) = (s[j], s[i]);
        }

        return s;
    }
}
