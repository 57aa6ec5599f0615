using System.Security.Cryptography;

namespace Fennick.Contract;

/// <summary>
/// The optional "idempotency_key" of a POST body: 32 lower-case hexadecimal digits (128 random bits) naming one
/// piece of work, which the server applies once per player however often and however late it is sent.
/// </summary>
public static class ApiIdempotencyKey
{
    /// <summary>The body (or form) field that carries the key.</summary>
    public const string Field = "idempotency_key";

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public static bool IsWellFormed(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key.Length == 32 && key.All(static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
    }

    /// <summary>A fresh key for new work.</summary>
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
