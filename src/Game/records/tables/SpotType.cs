namespace Quenby;

/// <summary>What kind of spot a spot row is; a play counts for every kind but <see cref="Weekly"/>.</summary>
public enum SpotType
{
    Normal = 0,
    Tutorial = 1,
    Weekly = 2,
    Limited = 3,
}
