namespace Quenby;

/// <summary>Queries over the costume table.</summary>
public static class CostumeUtil
{
    /// <summary>The costumes of a resident in table order, evaluated lazily.</summary>
    public static IEnumerable<CostumeData> GetCostumes(int residentId)
        => (MasterData.Instance.Costume?.Array ?? []).Where(c => c.resident_id == residentId);
}
