using System.Numerics;
using System.Security.Cryptography;

namespace Fennick.Server.Crypto;

/// <summary>
/// Wraps a short text with the RSA private key (PKCS#1 v1.5, block type 1), so that the holder of the
/// public key recovers it by the public-key operation.
/// </summary>
internal static class PrivateKeyWrap
{
    public static string Wrap(RSA rsa, byte[] data)
    {
        var p = rsa.ExportParameters(true);
        var n = new BigInteger(p.Modulus, isUnsigned: true, isBigEndian: true);
        var d = new BigInteger(p.D, isUnsigned: true, isBigEndian: true);
        var k = p.Modulus!.Length;
        if (data.Length > k - 11)
        {
            throw new ArgumentException("data too long for the key", nameof(data));
        }
        var block = new byte[k];
        block[1] = 0x01;
        for (var i = 2; i < k - data.Length - 1; i++)
        {
            block[i] = 0xFF;
        }
        data.CopyTo(block, k - data.Length);
        var c = BigInteger.ModPow(new BigInteger(block, isUnsigned: true, isBigEndian: true), d, n);
        var raw = c.ToByteArray(isUnsigned: true, isBigEndian: true);
        var output = new byte[k];
        raw.CopyTo(output, k - raw.Length);
        return Convert.ToBase64String(output);
    }
}
