namespace QN.sdk;

/// <summary>The kind of an SDK answer and the key of the SDK's event bus.</summary>
public enum SDKReponse
{
    Init = 0,
    Login,
    CreateProduct,
    Purchase,
    Logout,
    Exit,
    Event,
    BindAccount,
    SwitchAccount,
    RoleData,
}
