/*
 * Holds one building material row, an immutable record that carries nothing but the id by which it
 * is keyed.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One kind of building material.</summary>
[JsonRecord]
public sealed class BuildingMaterialData : IDatatableRecord
{
    public const string Name = "building_material";

    [JsonKey("id")]
    public readonly int id;

    public BuildingMaterialData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
