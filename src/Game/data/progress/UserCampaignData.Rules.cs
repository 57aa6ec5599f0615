/*
 * Achieve looks before it adds, so achieving a campaign twice still leaves one entry to Remove.
 */
namespace Quenby;

public sealed partial class UserCampaignData
{
    public bool IsAchieved(int id) => _achieved_campaigns.Contains(id);

    public void Achieve(int id)
    {
        if (!IsAchieved(id))
        {
            _achieved_campaigns.Add(id);
        }
    }

    public void Remove(int id) => _achieved_campaigns.Remove(id);
}
