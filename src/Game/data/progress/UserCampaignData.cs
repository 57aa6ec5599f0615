using Quenby.Json;

namespace Quenby;

/// <summary>Ids of the campaigns achieved.</summary>
[JsonRecord]
public sealed partial class UserCampaignData
{
    [JsonKey("0", NullAsNew = true)]
    internal List<int> _achieved_campaigns = [];
}
