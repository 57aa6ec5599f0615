using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Engine.Platform;

/// <summary>
/// Signs what the desktop SDK hands out, with the secret shared with the local game server:
/// a login token is "uin.expiry.hmac" with hmac = hex HMAC-SHA256(secret, "login:" + uin + "." + expiry) and expiry
/// in unix seconds; a purchase receipt is hex HMAC-SHA256(secret, "purchase:" + purchase id).
/// </summary>
public static class PlatformSigner
{
    public static string LoginToken(string secret, string uin, long expiryUnixSeconds)
    {
        var body = uin + "." + expiryUnixSeconds.ToString(CultureInfo.InvariantCulture);
        return body + "." + Hmac(secret, "login:" + body);
    }

    public static string Receipt(string secret, string purchaseId) => Hmac(secret, "purchase:" + purchaseId);

    private static string Hmac(string secret, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text)));
}
