namespace Quenby;

/// <summary>How an activity board entry is shown.</summary>
public enum ActivityType
{
    Once = 1,
    List = 2,
}
