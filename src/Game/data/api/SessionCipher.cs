using System.Security.Cryptography;
using System.Text;

namespace Quenby.Network;

/// <summary>The session cipher: AES-128, CBC, PKCS#7 under the key and IV the server handed over.</summary>
internal sealed class SessionCipher : IDisposable
{
    private readonly Aes _aes;
    private readonly byte[] _iv;

    public SessionCipher(byte[] key, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        if (key.Length != 16 || iv.Length != 16)
        {
            throw new ArgumentException("the session key and IV have 16 bytes each");
        }

        _aes = Aes.Create();
        _aes.Key = key;
        _iv = iv;
    }

    public void Dispose() => _aes.Dispose();

    /// <summary>A cipher of the same key and IV, for another thread.</summary>
    public SessionCipher Copy() => new(_aes.Key, _iv);

    public string EncryptToBase64(string plain) =>
        Convert.ToBase64String(_aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), _iv, PaddingMode.PKCS7));

    /// <summary>UTF-8 bytes of a Base64 text to the plaintext; fails on text that is not Base64 or not a ciphertext under this key.</summary>
    public string DecryptBase64(byte[] base64Utf8)
    {
        var cipher = Convert.FromBase64String(Encoding.UTF8.GetString(base64Utf8));
        return Encoding.UTF8.GetString(_aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7));
    }
}
