using System.Security.Cryptography;
using System.Text;

namespace Fennick.Server.Crypto;

/// <summary>AES-128-CBC with PKCS#7 under a 32-character session key text (16 key characters, 16 IV characters).</summary>
internal sealed class SessionCipher
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly byte[] _iv;
    // one AES context for the session's requests, made once instead of for every body; its calls take turns
    private readonly Aes _aes = Aes.Create();
    private readonly Lock _using = new();

    public SessionCipher(string keyText)
    {
        if (keyText.Length != 32)
        {
            throw new ArgumentException("a session key text has 32 characters", nameof(keyText));
        }
        _aes.Key = Encoding.ASCII.GetBytes(keyText[..16]);
        _iv = Encoding.ASCII.GetBytes(keyText[16..]);
    }

    public static string NewKeyText() => RandomNumberGenerator.GetString(Alphabet, 32);

    public string EncryptToBase64(string plain)
    {
        var bytes = Encoding.UTF8.GetBytes(plain);
        byte[] cipher;
        lock (_using)
        {
            cipher = _aes.EncryptCbc(bytes, _iv, PaddingMode.PKCS7);
        }
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Null when the text is not Base64 of a ciphertext under this key.</summary>
    public string? TryDecryptBase64(string text)
    {
        try
        {
            var cipher = Convert.FromBase64String(text.Trim());
            byte[] plain;
            lock (_using)
            {
                plain = _aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
            }
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
