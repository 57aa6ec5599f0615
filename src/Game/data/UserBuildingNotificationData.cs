namespace Quenby;

/// <summary>The spots and production facilities whose build badge the player has seen.</summary>
public sealed partial class UserBuildingNotificationData
{
    public List<int> SpotChecked = [];

    public List<int> ProductionChecked = [];
}
