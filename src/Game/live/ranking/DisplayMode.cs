namespace Quenby;

/// <summary>Which season the weekly ranking shows.</summary>
public enum DisplayMode
{
    CurrentSeason = 0,
    PreviousSeason = 1,
}
