namespace Quenby;

/// <summary>The tabs of the limited-event screen.</summary>
public enum LimitedEventTabType
{
    Daily = 0,
    Special = 1,
    Ranking = 2,
}
