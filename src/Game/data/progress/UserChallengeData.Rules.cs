/*
 * Records cleared total challenges and keeps their badges in step; a repeated Clear stops early,
 * so it leaves the badges alone.
 */
namespace Quenby;

public sealed partial class UserChallengeData
{
    public bool IsCleared(int id) => _clearedChallenges.ContainsKey(id);

    /// <summary>Marks the challenge cleared and announces the challenges that depend on it.</summary>
    public void Clear(int id)
    {
        if (IsCleared(id))
        {
            return;
        }

        _clearedChallenges[id] = 1;
        var badges = UserChallengeNotificationData.Instance;
        foreach (var row in MasterData.Instance.Challenge?.Array ?? [])
        {
            if (row.dependency == id)
            {
                badges.AddNewTotalChallenge(row.id);
            }
        }

        // Being checked takes the cleared challenge itself out of the new ones.
        badges.SetTotalChallengeToChecked(id);
    }

    /// <summary>
    /// True as well when the challenge table is absent or empty.
    /// </summary>
    public bool IsAllChallengeCleared() => (MasterData.Instance.Challenge?.Array ?? []).All(row => IsCleared(row.id));
}
