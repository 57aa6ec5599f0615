namespace Fennick.Contract;

/// <summary>How an endpoint's request goes: the session it needs and the form of its body.</summary>
public enum EndpointKind
{
    /// <summary>Needs a session; a POST body is encrypted and carries a nonce and a timestamp.</summary>
    Session,

    /// <summary>A login: plain JSON, no session yet; makes one and delivers its key.</summary>
    Login,

    /// <summary>A login whose body carries a nonce and a timestamp that cannot be checked yet.</summary>
    SdkLogin,
}
