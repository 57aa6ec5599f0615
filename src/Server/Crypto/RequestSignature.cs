using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>The "X-LEMEGETON" value: twelve chained SHA-256 rounds over path, body and the shared constant.</summary>
internal static class RequestSignature
{
    private const int Rounds = 12;
    private const int HexLength = 64;

    public static string Compute(string apiPath, string body, string constant)
    {
        Span<byte> hex = stackalloc byte[HexLength];
        Hash(apiPath, body, constant, hex);
        return Encoding.ASCII.GetString(hex);
    }

    public static bool Verify(string apiPath, string body, string constant, string? header)
    {
        if (string.IsNullOrEmpty(header))
        {
            return false;
        }
        Span<byte> expected = stackalloc byte[HexLength];
        Hash(apiPath, body, constant, expected);
        var given = header.AsSpan().Trim();
        Span<byte> sent = stackalloc byte[HexLength];
        if (given.Length != HexLength || Encoding.ASCII.GetBytes(given, sent) != HexLength)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(expected, sent);
    }

    /// <summary>
    /// The rounds into <paramref name="hex"/> (lower-case hex as ASCII), in one rented buffer: each round hashes the
    /// last round's hex text followed by the constant, the first the path and body.
    /// </summary>
    private static void Hash(string apiPath, string body, string constant, Span<byte> hex)
    {
        var utf8 = Encoding.UTF8;
        var constantLength = utf8.GetByteCount(constant);
        var firstLength = utf8.GetByteCount(apiPath) + utf8.GetByteCount(body);
        var rented = ArrayPool<byte>.Shared.Rent(Math.Max(firstLength, HexLength) + constantLength);
        try
        {
            var buffer = rented.AsSpan();
            var length = utf8.GetBytes(apiPath, buffer);
            length += utf8.GetBytes(body, buffer[length..]);
            Span<byte> hash = stackalloc byte[32];
            for (var i = 0; i < Rounds; i++)
            {
                utf8.GetBytes(constant, buffer[length..]);
                SHA256.HashData(buffer[..(length + constantLength)], hash);
                Convert.TryToHexStringLower(hash, buffer, out length);
            }
            buffer[..HexLength].CopyTo(hex);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
