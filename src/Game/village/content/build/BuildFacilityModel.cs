namespace Quenby;

/// <summary>The build screen's rows, each list built when first asked for and then held while the screen lives.</summary>
public sealed class BuildFacilityModel
{
    private List<SpotData>? _spotData;
    private List<ProductionFacilityData>? _productionFacilityData;

    /// <summary>Spots that can be built and are not owned, by <c>order</c> (table order on ties).</summary>
    public IReadOnlyList<SpotData> SpotData => _spotData ??= GenerateSpotData();

    /// <summary>For each facility kind the unbuilt row with the lowest number, by <c>order</c>.</summary>
    public IReadOnlyList<ProductionFacilityData> ProductionFacilityData => _productionFacilityData ??= GenerateProductionFacilityData();

    public int Count(BuildFacilityType type) => type == BuildFacilityType.Spot ? SpotData.Count : ProductionFacilityData.Count;

    private static List<SpotData> GenerateSpotData()
    {
        var spots = UserData.Instance.SpotData;
        return [.. (MasterData.Instance.Spot?.Array ?? []).Where(s => s.disable_build == 0 && !spots.HasSpot(s.id)).OrderBy(static s => s.order)];
    }

    private static List<ProductionFacilityData> GenerateProductionFacilityData()
    {
        var built = UserData.Instance.ProductionFacility;
        var kept = new List<ProductionFacilityData>();
        foreach (var row in MasterData.Instance.ProductionFacility?.Array ?? [])
        {
            if (built.Exist(row.id))
            {
                continue;
            }

            var index = kept.FindIndex(k => k.facility_id == row.facility_id);
            if (index < 0)
            {
                kept.Add(row);
            }
            else if (row.facility_number < kept[index].facility_number)
            {
                kept[index] = row;
            }
        }

        return [.. kept.OrderBy(static r => r.order)];
    }
}
