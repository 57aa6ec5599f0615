namespace Quenby;

/// <summary>The build screen's tabs: new spots and production facilities.</summary>
public enum BuildFacilityType
{
    Spot = 0,
    ProductionFacility = 1,
}
