using Fennick.Server.Crypto;

namespace Fennick.Server.Protocol;

/// <summary>One logged-in client: its cookie, its user, its login identity and its current session key.</summary>
internal sealed class Session
{
    public Session(string cookie, long userId, string identityKind, string identityKey, long createdAt)
    {
        Cookie = cookie;
        UserId = userId;
        IdentityKind = identityKind;
        IdentityKey = identityKey;
        CreatedAt = createdAt;
        RenewKey();
    }

    public string Cookie { get; }

    public long UserId { get; set; }

    public string IdentityKind { get; set; }

    public string IdentityKey { get; set; }

    public long CreatedAt { get; }

    /// <summary>The 32-character key text sent wrapped in "X-Client-Data", and its cipher; never logged.</summary>
    public (string KeyText, SessionCipher Cipher) Key { get; private set; }

    /// <summary>The key before the last renewal: a client whose answer was lost still sends under it.</summary>
    public SessionCipher? PreviousCipher { get; private set; }

    /// <summary>Called once the client has shown it holds the current key.</summary>
    public void ForgetPreviousKey() => PreviousCipher = null;

    public void RenewKey()
    {
        PreviousCipher = Key.Cipher;
        var text = SessionCipher.NewKeyText();
        Key = (text, new SessionCipher(text));
    }
}
