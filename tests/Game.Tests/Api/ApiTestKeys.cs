/*
 * Generates an RSA key pair and build settings that carry its public half, so request and unwrap
 * tests can play the server. Wrap does the private-key step by hand with BigInteger, which lets a
 * test choose the padding length. The owner has to dispose the instance to release the RSA object.
 */
using System.Numerics;
using System.Security.Cryptography;
using Quenby;

namespace Fennick.Game.Tests.Api;

/// <summary>A server key pair and signing constant for tests, with the server's side of the session-key wrap.</summary>
public sealed class ApiTestKeys : IDisposable
{
    public const string Constant = "0123456789abcdef0123456789abcdef";

    public ApiTestKeys()
    {
        // 1024 bits make a modulus of 128 bytes, which is also the length of each wrapped block.
        Rsa = RSA.Create(1024);
        PublicKey = Convert.ToBase64String(Rsa.ExportSubjectPublicKeyInfo());
        Settings = new ClientBuildSettings(new Dictionary<string, string>
        {
            ["signature_constant"] = Constant,
            ["rsa_public_key"] = PublicKey,
            ["login_text"] = "shared",
        });
    }

    public RSA Rsa { get; }

    public string PublicKey { get; }

    public ClientBuildSettings Settings { get; }

    /// <summary>What the server sends in "X-Client-Data": the data under the private key with block-type-1 padding.</summary>
    public string Wrap(byte[] data, int paddingLength = -1)
    {
        var p = Rsa.ExportParameters(true);
        var k = p.Modulus!.Length;
        var block = new byte[k];
        block[1] = 0x01;
        // By default the FF run leaves one zero byte before the data: for 32 bytes, 128 - 32 - 1 =
        // 95, so FF fills 2 to 94 and byte 95 stays zero. A padding length of 7 fills 2 to 8 and
        // leaves zeros up to the data.
        var ffEnd = paddingLength < 0 ? k - data.Length - 1 : 2 + paddingLength;
        for (var i = 2; i < ffEnd; i++)
        {
            block[i] = 0xFF;
        }

        data.CopyTo(block, k - data.Length);
        var n = new BigInteger(p.Modulus, isUnsigned: true, isBigEndian: true);
        var d = new BigInteger(p.D, isUnsigned: true, isBigEndian: true);
        var c = BigInteger.ModPow(new BigInteger(block, isUnsigned: true, isBigEndian: true), d, n).ToByteArray(isUnsigned: true, isBigEndian: true);
        var output = new byte[k];
        // ToByteArray drops leading zero bytes, so the result is right-aligned to keep the full
        // modulus length.
        c.CopyTo(output, k - c.Length);
        return Convert.ToBase64String(output);
    }

    public void Dispose() => Rsa.Dispose();
}
