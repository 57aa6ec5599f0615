namespace Quenby;

/// <summary>Ids of the campaigns achieved.</summary>
public sealed partial class UserCampaignData
{
    internal List<int> _achieved_campaigns = [];
}
