using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Security.Cryptography;
using QN.tool;

/// <summary>
/// Unwraps what the server wrapped with its private key: the public-key RSA operation and the removal of
/// PKCS#1 v1.5 block-type-1 padding. The standard RSA class decrypts only with a private key, so the
/// operation is done here on big integers.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "the system places this helper in the global namespace")]
public static class RSAForServer
{
    /// <summary>The plaintext, or null (logged) when the text is not Base64, the key is bad or the padding is wrong.</summary>
    public static byte[]? DecryptByPublicKey(string s, string key)
    {
        try
        {
            var parameters = GetPublicKeyParameter(key);
            var cipher = Convert.FromBase64String(StripBlanks(s));
            return Unpad(PublicOperation(cipher, parameters));
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            Debug.LogError("RSAForServer.DecryptByPublicKey failed: " + ex.Message);
            return null;
        }
    }

    /// <summary>Reads the Base64 DER SubjectPublicKeyInfo into the key's modulus and exponent.</summary>
    public static RSAParameters GetPublicKeyParameter(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(StripBlanks(s)), out _);
        return rsa.ExportParameters(false);
    }

    private static string StripBlanks(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
    }

    private static byte[] PublicOperation(byte[] cipher, RSAParameters key)
    {
        var modulus = key.Modulus ?? throw new CryptographicException("the key has no modulus");
        var k = modulus.Length;
        if (cipher.Length != k)
        {
            throw new CryptographicException($"the ciphertext has {cipher.Length} bytes, the key {k}");
        }

        var n = new BigInteger(modulus, isUnsigned: true, isBigEndian: true);
        var c = new BigInteger(cipher, isUnsigned: true, isBigEndian: true);
        if (c >= n)
        {
            throw new CryptographicException("the ciphertext is out of the key's range");
        }

        var e = new BigInteger(key.Exponent, isUnsigned: true, isBigEndian: true);
        var m = BigInteger.ModPow(c, e, n).ToByteArray(isUnsigned: true, isBigEndian: true);
        var block = new byte[k];
        m.CopyTo(block, k - m.Length);
        return block;
    }

    /// <summary>00 01 FF..FF (at least eight) 00 data.</summary>
    private static byte[] Unpad(byte[] block)
    {
        if (block.Length < 11 || block[0] != 0x00 || block[1] != 0x01)
        {
            throw new CryptographicException("bad PKCS#1 padding");
        }

        var i = 2;
        while (i < block.Length && block[i] == 0xFF)
        {
            i++;
        }

        if (i - 2 < 8 || i >= block.Length || block[i] != 0x00)
        {
            throw new CryptographicException("bad PKCS#1 padding");
        }

        return block[(i + 1)..];
    }
}
