namespace Quenby;

/// <summary>The device-change code issued for this account.</summary>
public sealed partial class UserDeviceChangeData
{
    public string? code;
}
