namespace Quenby;

/// <summary>Queries over the costume table.</summary>
public static class CostumeUtil
{
    /// <summary>The costumes of a resident in table order, evaluated lazily.</summary>
    public static IEnumerable<CostumeData> GetCostumes(int residentId)
        => (MasterData.Instance.Costume?.Array ?? []).Where(c => c.resident_id == residentId);

    /// <summary>Whether the player has more than one look for the resident: owned costumes, plus the default look when it is one.</summary>
    public static bool HasMultiplelCostume(int residentId)
    {
        var user = UserData.Instance;
        if (user.Resident.GetResident(residentId) is not { } record)
        {
            return false;
        }

        var owned = GetCostumes(residentId).Count(c => user.CostumeData.HasCostume(c.id));
        return owned + (record.HasDefaultCostume ? 1 : 0) > 1;
    }

    /// <summary>Whether the costume counts as the player's: the costume is held and its resident has been met.</summary>
    public static bool IsOwned(int costumeId)
    {
        var user = UserData.Instance;
        return MasterData.Instance.Costume?.ByID(costumeId) is { } row
            && user.CostumeData.HasCostume(costumeId)
            && user.Resident.Exist(row.resident_id);
    }
}
