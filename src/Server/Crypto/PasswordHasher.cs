/*
 * Hashes passwords into one self-describing text and checks a password against it. Hash writes the
 * salt and the iteration count beside the result, and Verify derives again from those stored
 * values.
 */
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>PBKDF2-HMAC-SHA256 password hashes stored as "pbkdf2$iterations$salt$hash".</summary>
internal static class PasswordHasher
{
    private const int Iterations = 100_000;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);
        // Base64 has no "$", so Verify can split this text into exactly four parts.
        return $"pbkdf2${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != "pbkdf2" || !int.TryParse(parts[1], out var iterations))
        {
            return false;
        }
        var salt = Convert.FromBase64String(parts[2]);
        var expected = Convert.FromBase64String(parts[3]);
        // Uses the stored count and length, not the constant, so raising Iterations leaves older
        // hashes valid.
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
