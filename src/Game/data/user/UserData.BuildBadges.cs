/*
 * Supplies the body behind RefreshBuildBadges, which AddItem calls after granting building
 * materials.
 */
namespace Quenby;

public sealed partial class UserData
{
    static partial void UpdateBuildBadges() => UserBuildingNotificationData.Instance.UpdateNotificationData();
}
