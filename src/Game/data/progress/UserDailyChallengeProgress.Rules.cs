/*
 * Pairs the stored id and progress with the master row, which is looked up on each access rather
 * than kept.
 */
namespace Quenby;

public sealed partial class UserDailyChallengeProgress
{
    public UserDailyChallengeProgress()
    {
    }

    public UserDailyChallengeProgress(int id, int extraId)
    {
        _sourceId = id;
        _extraId = extraId;
    }

    public int SourceId => _sourceId;

    public int ExtraId => _extraId;

    public int Progress
    {
        get => _progress;
        set => _progress = value;
    }

    /// <summary>
    /// Null when the table or the row is absent; IsWeeklyChallenge is then false.
    /// </summary>
    public DailyChallengeData? SourceData => MasterData.Instance.DailyChallenge?.ByID(_sourceId);

    public bool IsWeeklyChallenge => SourceData is { daily_type: (int)UserDailyChallengeData.DailyType.Weekly };
}
