namespace Quenby;

/// <summary>The tabs of the challenge list.</summary>
public enum ChallengeListType
{
    Total = 0,
    Daily = 1,
    Weekly = 2,
}
