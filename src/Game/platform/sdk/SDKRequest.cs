namespace QN.sdk;

/// <summary>The "event" of a request to the SDK, written by name.</summary>
public enum SDKRequest
{
    Init = 0,
    CreateProduct,
    Purchase,
    MoreGame,
    Exit,
    Quit,
    Logout,
    Login,
    UserCenter,
    Event,
    BindAccount,
    SwitchAccount,
    RoleData,
}
