using Quenby.Json;

namespace Quenby;

/// <summary>The spots and production facilities whose build badge the player has seen.</summary>
[JsonRecord]
public sealed partial class UserBuildingNotificationData
{
    [JsonKey("0", NullAsNew = true)]
    public List<int> SpotChecked = [];

    [JsonKey("1", NullAsNew = true)]
    public List<int> ProductionChecked = [];
}
