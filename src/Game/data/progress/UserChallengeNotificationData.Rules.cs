/*
 * Keeps the challenge badges as reactive flags for daily, weekly and total challenges, and
 * combines them into one. Instance loads the record from its file and wires that combination;
 * Initialize must then run to fill the two id sets from the stored list and the open challenges.
 * Changes to stored state made through the methods here set IsDirty, and SaveIfNeeded writes the
 * file only then.
 */
using Fennick.Engine;
using R3;

namespace Quenby;

public sealed partial class UserChallengeNotificationData
{
    public const string FileName = "zkca.oz";

    private static readonly EngineValue<UserChallengeNotificationData?> s_instance = new(static () => null);

    private readonly ReactiveProperty<bool> _hasNewTotalChallenge = new(false);
    private readonly ReactiveProperty<bool> _hasSomeNewChallenge = new(false);
    /// <summary>
    /// Mirrors the stored id list for lookups, so an id added to one must be added to the other.
    /// </summary>
    private HashSet<int> _checkedTotalChallengeIdSet = [];
    private HashSet<int> _newTotalChallengeIdSet = [];
    private IDisposable? _combined;

    public static UserChallengeNotificationData Instance => s_instance.Value ??= Read();

    public ReadOnlyReactiveProperty<bool> HasNewDailyChallenge => _hasNewDailyChallenge;

    public ReadOnlyReactiveProperty<bool> HasNewWeeklyChallenge => _hasNewWeeklyChallenge;

    public ReadOnlyReactiveProperty<bool> HasNewTotalChallenge => _hasNewTotalChallenge;

    /// <summary>Any of the daily, weekly or total flags.</summary>
    public ReadOnlyReactiveProperty<bool> HasSomeNewChallenge => _hasSomeNewChallenge;

    public IReadOnlyCollection<int> NewTotalChallenges => _newTotalChallengeIdSet;

    public bool IsDirty { get; set; }

    /// <summary>Takes the open challenges; on the first run all of them count as seen.</summary>
    public void Initialize(IEnumerable<ChallengeData> activeChallenges)
    {
        ArgumentNullException.ThrowIfNull(activeChallenges);
        var active = activeChallenges.Select(static c => c.id).ToList();
        // An empty stored list is what marks a first run.
        if (_checkedTotalChallengeIds.Count > 0)
        {
            _checkedTotalChallengeIdSet = [.. _checkedTotalChallengeIds];
            // Open ids minus seen ids: with 1 and 2 seen and 2 and 3 open, only 3 is new.
            _newTotalChallengeIdSet = [.. active.Where(id => !_checkedTotalChallengeIdSet.Contains(id))];
        }
        else
        {
            _checkedTotalChallengeIds = [.. active];
            _checkedTotalChallengeIdSet = [.. active];
            _newTotalChallengeIdSet = [];
            _hasNewDailyChallenge.Value = false;
            _hasNewWeeklyChallenge.Value = false;
            IsDirty = true;
        }

        UpdateTotalFlag();
    }

    public void AddNewTotalChallenge(int challengeId)
    {
        if (_checkedTotalChallengeIdSet.Contains(challengeId))
        {
            return;
        }

        // The new ids are not stored, as Initialize works them out again, so IsDirty is left as it
        // is.
        _newTotalChallengeIdSet.Add(challengeId);
        UpdateTotalFlag();
    }

    public void SetTotalChallengeToChecked(int challengeId)
    {
        if (_checkedTotalChallengeIdSet.Contains(challengeId))
        {
            return;
        }

        IsDirty = true;
        _checkedTotalChallengeIds.Add(challengeId);
        _checkedTotalChallengeIdSet.Add(challengeId);
        _newTotalChallengeIdSet.Remove(challengeId);
        UpdateTotalFlag();
    }

    public void UpdateNewDailyChallenge(bool hasNew) => Update(_hasNewDailyChallenge, hasNew);

    public void UpdateNewWeeklyChallenge(bool hasNew) => Update(_hasNewWeeklyChallenge, hasNew);

    public void SaveIfNeeded()
    {
        if (!IsDirty)
        {
            return;
        }

        LocalData.Save(this, FileName);
        // Cleared after the save, so an exception from it leaves the record marked for another
        // try.
        IsDirty = false;
    }

    /// <summary>Forgets the process-wide record (tests); the file stays.</summary>
    internal static void ResetForTests()
    {
        // Reads the holder rather than Instance, which would load the file only to drop the
        // record.
        s_instance.Value?._combined?.Dispose();
        s_instance.Value = null;
    }

    private static UserChallengeNotificationData Read()
    {
        var record = LocalData.Load<UserChallengeNotificationData>(FileName);
        record.SetUpCombinedFlag();
        return record;
    }

    private void SetUpCombinedFlag()
    {
        _combined?.Dispose();
        // Each source emits its current value on subscription, so the combined flag is right as
        // soon as the record is loaded.
        _combined = Observable.CombineLatest(_hasNewDailyChallenge, _hasNewWeeklyChallenge, _hasNewTotalChallenge,
                static (daily, weekly, total) => daily || weekly || total)
            .Subscribe(value => _hasSomeNewChallenge.Value = value);
    }

    private void Update(ReactiveProperty<bool> flag, bool hasNew)
    {
        // Setting the value it already has causes no write to the file.
        if (flag.Value != hasNew)
        {
            flag.Value = hasNew;
            IsDirty = true;
        }
    }

    private void UpdateTotalFlag() => _hasNewTotalChallenge.Value = _newTotalChallengeIdSet.Count > 0;
}
