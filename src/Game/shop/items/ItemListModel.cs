/*
 * Turns master tables and the player's counts into row lists, one for each tab. GetData picks a
 * list by tab and the matching property builds it on first use, through Build or, for presents, a
 * filter on residents. The lists are then kept in this object's fields, so repeated calls while
 * the list scrolls cost no rebuild.
 */
namespace Quenby;

/// <summary>The owned-items list's rows per tab, built from the master tables the first time a tab is asked for.</summary>
public sealed class ItemListModel
{
    private List<ItemListCellData>? _boosts;
    private List<ItemListCellData>? _materials;
    private List<ItemListCellData>? _presents;
    private List<ItemListCellData>? _coupons;

    /// <summary>
    /// The counts are read at the first access and kept: if a booster's count was 3 then, this
    /// model goes on returning 3 until a new model is made.
    /// </summary>
    public List<ItemListCellData> Boosts => _boosts ??= Build(MasterData.Instance.Booster, static (r, items) => new ItemListCellData(r, items.Booster.GetCount(r.id)));

    public List<ItemListCellData> Materials => _materials ??= Build(MasterData.Instance.BuildingMaterial, static (r, items) => new ItemListCellData(r, items.BuildingMaterial.GetCount(r.id)));

    public List<ItemListCellData> Presents => _presents ??= GeneratePresentData();

    public List<ItemListCellData> Coupons => _coupons ??= Build(MasterData.Instance.Coupon, static (r, items) => new ItemListCellData(r, items.Coupon.GetCount(r.id)));

    public List<ItemListCellData>? GetData(ItemListType type) => type switch
    {
        ItemListType.Booster => Boosts,
        ItemListType.Material => Materials,
        ItemListType.Present => Presents,
        ItemListType.Coupon => Coupons,
        _ => null,
    };

    /// <summary>
    /// A type outside the enum has no list and counts as 0 rows, which leaves the list empty
    /// instead of failing.
    /// </summary>
    public int GetDataCount(ItemListType type) => GetData(type)?.Count ?? 0;

    /// <summary>Every spot key with the player's count; no tab shows it.</summary>
    public static List<ItemListCellData> GenerateSpotKeyData() =>
        Build(MasterData.Instance.SpotKey, static (r, items) => new ItemListCellData(r, items.SpotKey.GetCount(r.id)));

    /// <summary>The presents of residents who live in the village: each present goes with the first resident naming it.</summary>
    private static List<ItemListCellData> GeneratePresentData()
    {
        var user = UserData.Instance;
        var residents = MasterData.Instance.Resident?.Array ?? [];
        var rows = MasterData.Instance.Present?.Array ?? [];
        var list = new List<ItemListCellData>(rows.Count);
        foreach (var present in rows)
        {
            // Stops at the first resident whose present_id matches. If that resident is not in the
            // player's village the present is left out, even when a later resident names it too.
            var resident = residents.FirstOrDefault(r => r.present_id == present.id);
            if (resident is not null && user.Resident.Exist(resident.id))
            {
                list.Add(new ItemListCellData(present, user.ItemData.Present.GetCount(present.id)));
            }
        }

        return list;
    }

    /// <summary>
    /// Keeps the table's order and gives each record a row, including those the player holds 0 of.
    /// A missing table yields an empty list.
    /// </summary>
    private static List<ItemListCellData> Build<T>(Datatable<T>? table, Func<T, UserItemData, ItemListCellData> row)
        where T : class, IDatatableRecord
    {
        var rows = table?.Array ?? [];
        var items = UserData.Instance.ItemData;
        var list = new List<ItemListCellData>(rows.Count);
        list.AddRange(rows.Select(r => row(r, items)));
        return list;
    }
}
