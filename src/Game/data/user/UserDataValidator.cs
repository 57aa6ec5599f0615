namespace Quenby;

/// <summary>Start-up repair of the player against the master tables: default spots and their residents.</summary>
public static class UserDataValidator
{
    /// <summary>Adds missing default spots at level 1 and the residents of owned normal spots; saves nothing.</summary>
    public static void ValidateAndRepair()
    {
        var master = MasterData.Instance;
        if (master.UpdatedAt <= 0 || master.Constant is not { } constant)
        {
            return;
        }

        var user = UserData.Instance;
        foreach (var spotId in constant.default_spots)
        {
            if (!user.SpotData.HasSpot(spotId))
            {
                user.SpotData.AddSpot(spotId);
            }
        }

        foreach (var spotId in user.SpotData._progress.Keys)
        {
            if (master.Spot?.ByID(spotId) is not { type: 0, resident_id: not 0 } spot
                || master.Resident?.ByID(spot.resident_id) is null
                || user.Resident.Exist(spot.resident_id))
            {
                continue;
            }

            user.Resident.AddResident(spot.resident_id, true);
        }
    }
}
