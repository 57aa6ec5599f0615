/*
 * Supplies IdRowFormatter with the factory that turns an id into a BuildingMaterialData.
 */
namespace Quenby.Formatters.Quenby;

public sealed class BuildingMaterialDataFormatter : IdRowFormatter<BuildingMaterialData>
{
    public BuildingMaterialDataFormatter()
        : base(static id => new BuildingMaterialData(id))
    {
    }
}
