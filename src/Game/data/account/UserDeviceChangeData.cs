using Quenby.Json;

namespace Quenby;

/// <summary>The device-change code issued for this account.</summary>
[JsonRecord]
public sealed partial class UserDeviceChangeData
{
    [JsonKey("code")]
    public string? code;
}
