/*
 * Computes what the game client puts on the wire and reads what comes back. GameClient signs with
 * Sign, recovers the session key from a reply header with Unwrap, and then passes that key text to
 * Encrypt and Decrypt. Nothing is kept between calls, so the caller holds the key.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Tests.Client;

/// <summary>The client's side of the wire: signature, session cipher and the public-key unwrap, written apart from the server.</summary>
internal static class WireCrypto
{
    /// <summary>
    /// Each of the 12 rounds hashes the previous lowercase hex text with the constant appended, so
    /// the case of the digits affects the result. The first round starts from the path joined
    /// directly to the body.
    /// </summary>
    public static string Sign(string apiPath, string body, string constant)
    {
        var s = apiPath + body;
        // a string per round, not one per hex digit: under load the client's garbage paused the server beside it
        for (var round = 0; round < 12; round++)
        {
            s = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s + constant)));
        }
        return s;
    }

    /// <summary>
    /// Splits the key text into 16 bytes of AES-128 key and 16 bytes of IV, one per ASCII
    /// character; a shorter text throws. The caller disposes the result.
    /// </summary>
    private static Aes SessionAes(string keyText)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Encoding.ASCII.GetBytes(keyText[..16]);
        aes.IV = Encoding.ASCII.GetBytes(keyText.Substring(16, 16));
        return aes;
    }

    public static string Encrypt(string plain, string keyText)
    {
        using var aes = SessionAes(keyText);
        using var encryptor = aes.CreateEncryptor();
        var data = Encoding.UTF8.GetBytes(plain);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(data, 0, data.Length));
    }

    public static string Decrypt(string base64, string keyText)
    {
        using var aes = SessionAes(keyText);
        using var decryptor = aes.CreateDecryptor();
        var data = Convert.FromBase64String(base64);
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(data, 0, data.Length));
    }

    /// <summary>RSA public-key operation and removal of PKCS#1 v1.5 type-1 padding.</summary>
    public static string? Unwrap(string base64, string publicKeyBase64)
    {
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKeyBase64), out _);
        var p = rsa.ExportParameters(false);
        var n = new BigInteger(p.Modulus, true, true);
        var e = new BigInteger(p.Exponent, true, true);
        // Both arrays are read as unsigned big-endian, so a high first bit doesn't make the number
        // negative.
        var c = new BigInteger(Convert.FromBase64String(base64.Replace("\r", "").Replace("\n", "").Replace(" ", "")), true, true);
        var m = BigInteger.ModPow(c, e, n).ToByteArray(true, true);
        var block = new byte[p.Modulus!.Length];
        // BigInteger drops leading zero bytes, so the result is set against the right end to
        // restore the full modulus length.
        m.CopyTo(block, block.Length - m.Length);
        if (block[0] != 0 || block[1] != 1)
        {
            return null;
        }
        // Expected layout: 00 01, a run of FF, one 00, then the text. The scan stops at the first
        // byte that isn't FF, which has to be that 00.
        var i = 2;
        while (i < block.Length && block[i] == 0xFF)
        {
            i++;
        }
        if (i >= block.Length || block[i] != 0)
        {
            return null;
        }
        return Encoding.ASCII.GetString(block, i + 1, block.Length - i - 1);
    }

    /// <summary>
    /// Eight hex digits, the part of a GUID before its first hyphen.
    /// </summary>
    public static string NewNonce() => Guid.NewGuid().ToString()[..8];
}
