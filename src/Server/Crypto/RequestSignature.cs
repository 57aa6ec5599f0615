using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>The "X-LEMEGETON" value: twelve chained SHA-256 rounds over path, body and the shared constant.</summary>
internal static class RequestSignature
{
    public static string Compute(string apiPath, string body, string constant)
    {
        var s = apiPath + body;
        Span<byte> hash = stackalloc byte[32];
        for (var i = 0; i < 12; i++)
        {
            SHA256.HashData(Encoding.UTF8.GetBytes(s + constant), hash);
            s = Convert.ToHexStringLower(hash);
        }
        return s;
    }

    public static bool Verify(string apiPath, string body, string constant, string? header)
    {
        if (string.IsNullOrEmpty(header))
        {
            return false;
        }
        var expected = Compute(apiPath, body, constant);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(header.Trim()));
    }
}
