namespace Quenby;

/// <summary>The cleared total challenges, keyed by challenge id (the value is always 1).</summary>
public sealed partial class UserChallengeData
{
    internal OrderedDictionary<int, int> _clearedChallenges = [];
}
