using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>
/// Tokens and receipts of the desktop publisher SDK, signed with the secret it shares with this server:
/// a login token is "uin.expiry.hmac" with hmac = hex HMAC-SHA256(secret, "login:" + uin + "." + expiry);
/// a purchase receipt is hex HMAC-SHA256(secret, "purchase:" + purchase_id).
/// </summary>
internal static class SdkSignature
{
    public static string Hmac(string secret, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text)));

    /// <summary>The channel user id the token names, or null when it is forged, malformed or expired.</summary>
    public static string? VerifyLoginToken(string secret, string? token, long nowUnix)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }
        var parts = token.Split('.');
        if (parts.Length != 3 || parts[0].Length == 0 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry))
        {
            return null;
        }
        var expected = Hmac(secret, "login:" + parts[0] + "." + parts[1]);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(parts[2])))
        {
            return null;
        }
        return expiry >= nowUnix ? parts[0] : null;
    }

    public static bool VerifyReceipt(string secret, string purchaseId, string? receipt)
    {
        if (string.IsNullOrEmpty(receipt))
        {
            return false;
        }
        var expected = Hmac(secret, "purchase:" + purchaseId);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(receipt));
    }
}
