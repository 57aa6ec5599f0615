/*
 * Holds what the challenge screen lists and which entries are still new. The constructor copies
 * the device's badge state, the lists are built from the player state when a tab is first asked
 * for, and SetChallengeBadgeStatusToChecked then clears flags in the copy only. SaveBadgeStatus
 * carries the result back. Each row's IsNewChallenge is fixed when its list is built, so clearing
 * a flag later leaves rows already built as they are.
 */
namespace Quenby;

/// <summary>The challenge screen's lists per tab, built on first use, and the "new" flags the player has not seen yet.</summary>
public sealed class ChallengeModel
{
    private readonly HashSet<int> _newTotalChallengeIds;
    private List<ChallengeCellData>? _totalCell;
    private List<ChallengeCellData>? _dailyCell;
    private List<ChallengeCellData>? _weeklyCell;
    private bool _isNewDailyChallenge;
    private bool _isNewWeeklyChallenge;

    public ChallengeModel()
    {
        var badges = UserChallengeNotificationData.Instance;
        var daily = UserData.Instance.DailyChallenge;
        // The stored flag counts only if at least one progress has its table row, since Daily
        // lists no others; the badge would otherwise point to an empty tab.
        _isNewDailyChallenge = badges.HasNewDailyChallenge.CurrentValue && daily.DailyChallengeProgresses.Any(HasRow);
        _isNewWeeklyChallenge = badges.HasNewWeeklyChallenge.CurrentValue && daily.WeeklyChallengeProgresses.Any(HasRow);
        _newTotalChallengeIds = [.. badges.NewTotalChallenges];
    }

    public bool IsNewDailyChallenge => _isNewDailyChallenge;

    public bool IsNewWeeklyChallenge => _isNewWeeklyChallenge;

    public IReadOnlyCollection<int> NewTotalChallengeIds => _newTotalChallengeIds;

    /// <summary>The list of a tab, built on first use; null for a value outside the three tabs.</summary>
    public IReadOnlyList<ChallengeCellData>? GetCurrentCell(ChallengeListType type) => type switch
    {
        ChallengeListType.Total => _totalCell ??= [.. UserData.Instance.CreateActiveChallenges()
            .Select(row => new ChallengeCellData(row, _newTotalChallengeIds.Contains(row.id)))
            .OrderBy(static c => c.Order)],
        ChallengeListType.Daily => _dailyCell ??= Daily(UserData.Instance.DailyChallenge.DailyChallengeProgresses, _isNewDailyChallenge),
        ChallengeListType.Weekly => _weeklyCell ??= Daily(UserData.Instance.DailyChallenge.WeeklyChallengeProgresses, _isNewWeeklyChallenge),
        _ => null,
    };

    public bool HasNewChallenge(ChallengeListType type) => type switch
    {
        ChallengeListType.Total => _newTotalChallengeIds.Count > 0,
        ChallengeListType.Daily => _isNewDailyChallenge,
        ChallengeListType.Weekly => _isNewWeeklyChallenge,
        _ => false,
    };

    /// <summary>
    /// For daily and weekly, one call clears the flag of the whole tab and dataIndex is ignored.
    /// For total, just the row at dataIndex is cleared, and nothing happens if the list is not
    /// built yet or the index is out of range.
    /// </summary>
    public void SetChallengeBadgeStatusToChecked(ChallengeListType type, int dataIndex)
    {
        switch (type)
        {
            case ChallengeListType.Weekly:
                _isNewWeeklyChallenge = false;
                break;
            case ChallengeListType.Daily:
                _isNewDailyChallenge = false;
                break;
            case ChallengeListType.Total when _totalCell is { } total && dataIndex >= 0 && dataIndex < total.Count:
                _newTotalChallengeIds.Remove(total[dataIndex].DataId);
                break;
        }
    }

    /// <summary>Writes the flags back to the device's badge state and marks the total challenges seen since.</summary>
    public void SaveBadgeStatus()
    {
        var badges = UserChallengeNotificationData.Instance;
        badges.UpdateNewDailyChallenge(_isNewDailyChallenge);
        badges.UpdateNewWeeklyChallenge(_isNewWeeklyChallenge);
        // Ids still new on the device but gone from the model's set get marked: device {3, 7}
        // against model {3} marks 7. ToList completes the query first, so the loop does not
        // enumerate the collection while entries are being marked.
        foreach (var id in badges.NewTotalChallenges.Where(id => !_newTotalChallengeIds.Contains(id)).ToList())
        {
            badges.SetTotalChallengeToChecked(id);
        }

        badges.SaveIfNeeded();
    }

    /// <summary>
    /// Drops the cached list, so the next GetCurrentCell builds it from the current progress; the
    /// "new" flag is not read from the device again.
    /// </summary>
    public void RefreshDailyCell() => _dailyCell = null;

    public void RefreshWeeklyCell() => _weeklyCell = null;

    private static bool HasRow(UserDailyChallengeProgress progress) => progress.SourceData is not null;

    private static List<ChallengeCellData> Daily(IEnumerable<UserDailyChallengeProgress> progresses, bool isNew) =>
        [.. progresses
            .Where(HasRow)
            .Select(p => new ChallengeCellData(p.SourceData!, p, isNew))
            .OrderBy(static c => c.Order)];
}
