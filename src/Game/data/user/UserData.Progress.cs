namespace Quenby;

public sealed partial class UserData
{
    /// <summary>Zeroes every positive spot-key count except the key of <paramref name="ignoreKeyId"/>; no ledger entry, no save.</summary>
    public void DiscardKeys(int ignoreKeyId)
    {
        if (MasterData.Instance.SpotKey is not { } keys)
        {
            return;
        }

        var counts = ItemData.SpotKey._count;
        foreach (var key in keys.Array)
        {
            if (key.id != ignoreKeyId && counts.GetValueOrDefault(key.id) > 0)
            {
                counts[key.id] = 0;
            }
        }
    }

    /// <summary>Gives the default costume to every resident who owns none of its costumes.</summary>
    public void SetupResidentCostume()
    {
        if (MasterData.Instance.Resident is not { } residents)
        {
            return;
        }

        foreach (var row in residents.Array)
        {
            if (Resident.GetResident(row.id) is { HasDefaultCostume: false } resident
                && !CostumeUtil.GetCostumes(row.id).Any(c => CostumeData.HasCostume(c.id)))
            {
                resident.HasDefaultCostume = true;
            }
        }
    }
}
