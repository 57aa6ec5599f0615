using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>AES-128-CBC with PKCS#7 under a 32-character session key text (16 key characters, 16 IV characters).</summary>
internal sealed class SessionCipher
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly byte[] _key;
    private readonly byte[] _iv;

    public SessionCipher(string keyText)
    {
        if (keyText.Length != 32)
        {
            throw new ArgumentException("a session key text has 32 characters", nameof(keyText));
        }
        _key = Encoding.ASCII.GetBytes(keyText[..16]);
        _iv = Encoding.ASCII.GetBytes(keyText[16..]);
    }

    public static string NewKeyText() => RandomNumberGenerator.GetString(Alphabet, 32);

    public string EncryptToBase64(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), _iv, PaddingMode.PKCS7));
    }

    /// <summary>Null when the text is not Base64 of a ciphertext under this key.</summary>
    public string? TryDecryptBase64(string text)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = _key;
            var cipher = Convert.FromBase64String(text.Trim());
            return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
