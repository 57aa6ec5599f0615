/*
 * Holds the state of one play apart from the scene and publishes changes through reactive
 * properties and subjects that PuzzlePresenter subscribes to. Target ids move one way:
 * BuildTargets fills _remainTargetItem, RefillTarget moves an id from its end into a slot, and the
 * next refill of that slot moves it to _aquiredItems. InitializeTarget must fill the slots before
 * play, and CheckLevelClear declares the win once the waiting list and the slots are both empty.
 * UpdateRemainTime drives the play clock, which AddMistake reads to time its streaks.
 */
using Fennick.Engine;
using R3;

namespace Quenby;

/// <summary>
/// The rules of one timed stage play: which objects are targets and which four are asked for, the countdown,
/// wrong taps and their penalties, hint timers, booster numbers and the resident drawn to support the play.
/// Mistake and penalty streaks are timed on the play clock (frame time only), so extra time, pauses and the time
/// a penalty takes away never shorten or lengthen a streak.
/// </summary>
public sealed class PuzzleModel : IDisposable
{
    public const int kMaxCurrentTarget = 4;

    // the first mistake of a play always starts a streak
    private const int InitialStamp = -600000;

    private readonly StageData _stageData;
    private readonly ConstantData _config;
    private readonly PuzzleResultData _resultData;
    private readonly ReactiveProperty<int> _remainMilliSec;
    private readonly ReactiveProperty<int> _remainSec;
    private readonly PuzzleStateProperty _state;
    private readonly PuzzleMode _mode;
    /// <summary>
    /// 0 marks an empty slot, so lookups have to reject id 0 before they search here.
    /// </summary>
    private readonly int[] _currentTargetItem = new int[kMaxCurrentTarget];
    private readonly List<int> _remainTargetItem;
    private readonly List<int> _aquiredItems = [];
    private readonly Subject<int> _penalty = new();
    private readonly Subject<int> _finishHint = new();
    private readonly Dictionary<int, int> _remainHintTimeMilliSec = [];
    /// <summary>
    /// Scratch list reused each frame for a copy of the hint ids.
    /// </summary>
    private readonly List<int> _hintKeys = [];
    private readonly IDisposable _remainSecLink;
    private readonly int _supportResidentId;
    private readonly ResidentSupportData? _supportData;
    private int _elapsedTimeMilliSec;
    /// <summary>
    /// Start of the current mistake streak rather than the latest wrong tap: taps that only raise
    /// the count leave it unchanged.
    /// </summary>
    private int _lastMistakeTime = InitialStamp;
    private int _lastPenaltyTime = InitialStamp;
    private int _continuousMistakeCount;
    private int _continuousPenaltyCount;

    public PuzzleModel(PuzzleLevel? level, StageData stageData, PuzzleMode mode, bool randomizeItems)
    {
        ArgumentNullException.ThrowIfNull(stageData);
        _stageData = stageData;
        _config = MasterData.Instance.Constant ?? throw new InvalidOperationException("the setting table is not loaded");
        _state = new PuzzleStateProperty(PuzzleState.NotStarted);
        _remainMilliSec = new ReactiveProperty<int>(stageData.limit_time * 1000);
        _remainSec = new ReactiveProperty<int>(_remainMilliSec.Value / 1000);
        // Subscribing pushes the current value at once, then each change. The division drops the
        // fraction, so 59999 ms shows as 59 s, and 0 s is reached while up to 999 ms are still
        // left.
        _remainSecLink = _remainMilliSec.Subscribe(_remainSec, static (ms, sec) => sec.Value = ms / 1000);
        _mode = mode;
        _remainTargetItem = BuildTargets(level?.PuzzleItems ?? [], stageData.target_count, mode, randomizeItems);
        // Has a side effect: a successful draw is also counted in the player's log. It needs
        // _config, and the support data below needs its result.
        _supportResidentId = DrawSupportResident();
        if (MasterData.Instance.Resident?.ByID(_supportResidentId) is { } resident)
        {
            _supportData = MasterData.Instance.ResidentSupport?.ByID(resident.support_id);
        }

        // Comes after _supportData is set, because IsSupportActive reads it. With an XpBonus the
        // support value is a multiplier: 50 xp and value 2 give 100.
        _resultData = new PuzzleResultData(stageData.id)
        {
            GameTime = 0,
            Xp = IsSupportActive(SupportType.XpBonus) ? stageData.xp * _supportData!.value : stageData.xp,
        };
    }

    public ReadOnlyReactiveProperty<int> RemainMilliSec => _remainMilliSec;

    public ReadOnlyReactiveProperty<int> RemainSec => _remainSec;

    public int ElapsedTimeMilliSec => _elapsedTimeMilliSec;

    public ReadOnlyReactiveProperty<PuzzleState> State => _state;

    public PuzzleMode Mode => _mode;

    public Observable<int> Penalty => _penalty;

    public Observable<int> FinishHint => _finishHint;

    public PuzzleResultData ResultData => _resultData;

    public StageData StageData => _stageData;

    /// <summary>
    /// Counts waiting, shown and found targets together, so a find does not change it: 6 + 4 + 0
    /// becomes 5 + 4 + 1. ReduceTarget lowers it.
    /// </summary>
    public int TotalRemainItem => _remainTargetItem.Count + FilledSlots() + _aquiredItems.Count;

    /// <summary>
    /// A play without targets counts as complete, which also avoids dividing by zero.
    /// </summary>
    public float PuzzleProgress => TotalRemainItem == 0 ? 1f : _aquiredItems.Count / (float)TotalRemainItem;

    public int ElapsedMilliSecSinceLastMistake => _elapsedTimeMilliSec - _lastMistakeTime;

    public int ElapsedMilliSecSinceLastPenalty => _elapsedTimeMilliSec - _lastPenaltyTime;

    public int SupportResidentId => _supportResidentId;

    public ResidentSupportData? SupportData => _supportData;

    public int SpotId => _stageData.spot_id;

    public bool IsStartDashBonus { get; set; }

    public IReadOnlyList<int> AquiredItems => _aquiredItems;

    /// <summary>The targets not yet shown; slots are refilled from the end.</summary>
    public IReadOnlyList<int> RemainTargetItems => _remainTargetItem;

    public int HintCount => IsSupportActive(SupportType.ExtraHint) ? _supportData!.value : 1;

    /// <summary>
    /// The support value multiplies the booster: 60 s with value 2 gives 120 s.
    /// </summary>
    public int ExtendTime => IsSupportActive(SupportType.ExtraExtendTime) ? _config.booster_extend_sec * _supportData!.value : _config.booster_extend_sec;

    public void StartGame() => _state.Value = PuzzleState.Playing;

    public void TimeOver() => _state.Value = PuzzleState.Lose;

    public void Pause()
    {
        // Leaves NotStarted, Win and Lose as they are.
        if (_state.Value == PuzzleState.Playing)
        {
            _state.Value = PuzzleState.Pause;
        }
    }

    /// <summary>
    /// Sets Playing from whatever state the play is in, so a caller that must only undo a pause
    /// checks for it first, as PuzzlePresenter.OnResume does.
    /// </summary>
    public void Resume() => _state.Value = PuzzleState.Playing;

    public void CheckLevelClear()
    {
        // An empty waiting list is not enough, since up to four targets may still be in slots.
        // Call it after the found slot has been refilled.
        if (_remainTargetItem.Count == 0 && FilledSlots() == 0)
        {
            _state.Value = PuzzleState.Win;
        }
    }

    public void InitializeTarget()
    {
        for (var i = 0; i < kMaxCurrentTarget; i++)
        {
            // The slots start at 0, so this first pass only fills them; on filled slots it would
            // record the shown ids as found.
            RefillTarget(i);
        }
    }

    /// <summary>Moves the slot's id to the found list and fills the slot from the end of the remaining targets.</summary>
    public void RefillTarget(int index)
    {
        if (_currentTargetItem[index] != 0)
        {
            _aquiredItems.Add(_currentTargetItem[index]);
        }

        if (_remainTargetItem.Count == 0)
        {
            _currentTargetItem[index] = 0;
            return;
        }

        _currentTargetItem[index] = _remainTargetItem[^1];
        _remainTargetItem.RemoveAt(_remainTargetItem.Count - 1);
    }

    /// <summary>Drops the target that would be shown last.</summary>
    public void ReduceTarget()
    {
        if (_remainTargetItem.Count > 0)
        {
            // Slots are filled from the end, so index 0 is the last in line. Call this before
            // InitializeTarget: with four or fewer targets the slots would already have emptied
            // the list.
            _remainTargetItem.RemoveAt(0);
        }
    }

    public int GetCurrentTargetItem(int index) => _currentTargetItem[index];

    /// <summary>At most <paramref name="count"/> ids of the filled slots, a random subset in random order.</summary>
    public List<int> GetCurrentTargetItemsByRandom(int count)
    {
        var ids = new List<int>(kMaxCurrentTarget);
        foreach (var id in _currentTargetItem)
        {
            if (id != 0)
            {
                ids.Add(id);
            }
        }

        // Shuffles the copy, so the slots keep their order on screen.
        Shuffle(ids);
        if (ids.Count > count)
        {
            // A negative count is treated as 0 and empties the list.
            ids.RemoveRange(Math.Max(count, 0), ids.Count - Math.Max(count, 0));
        }

        return ids;
    }

    public bool ContainItemInCurrentTarget(int itemId) => itemId != 0 && Array.IndexOf(_currentTargetItem, itemId) >= 0;

    /// <summary>Whether the id is a target of this play: still to be shown, in a slot, or found.</summary>
    public bool ContainItemInRemainTarget(int itemId)
        => itemId != 0 && (_remainTargetItem.Contains(itemId) || ContainItemInCurrentTarget(itemId) || _aquiredItems.Contains(itemId));

    public int GetCurrentTargetItemIndex(int itemId) => itemId == 0 ? -1 : Array.IndexOf(_currentTargetItem, itemId);

    /// <summary>One frame of play: the countdown (floored at 0), the play time and the hint timers.</summary>
    public void UpdateRemainTime(float deltaSecond)
    {
        // The fraction of a millisecond is dropped (0.0167 s gives 16), and every timer below
        // moves by this same whole number.
        var d = (int)(deltaSecond * 1000f);
        _remainMilliSec.Value = Math.Max(_remainMilliSec.Value - d, 0);
        _resultData.GameTime += d;
        _elapsedTimeMilliSec += d;
        if (_remainHintTimeMilliSec.Count == 0)
        {
            return;
        }

        _hintKeys.Clear();
        // The loop removes entries and runs FinishHint subscribers in between, so it walks a copy
        // of the keys rather than the dictionary itself.
        _hintKeys.AddRange(_remainHintTimeMilliSec.Keys);
        foreach (var id in _hintKeys)
        {
            var left = _remainHintTimeMilliSec[id] - d;
            if (left <= 0)
            {
                // Removed before the notification, so a subscriber that asks IsRemainingHintTime
                // no longer sees this hint.
                _remainHintTimeMilliSec.Remove(id);
                _finishHint.OnNext(id);
            }
            else
            {
                _remainHintTimeMilliSec[id] = left;
            }
        }
    }

    /// <summary>
    /// Adds to the countdown only; the play clock and GameTime stay as they are.
    /// </summary>
    public void AddRemainTime(float second) => _remainMilliSec.Value += (int)(second * 1000f);

    /// <summary>Counts a wrong tap; true when it costs time (the streak reached its count within the interval).</summary>
    public bool AddMistake()
    {
        var now = _elapsedTimeMilliSec;
        // Too long after the streak began, so this tap opens a new streak and costs nothing.
        if (now - _lastMistakeTime > _config.continuous_mistake_interval)
        {
            _lastMistakeTime = now;
            _continuousMistakeCount = 1;
            return false;
        }

        _continuousMistakeCount++;
        if (_continuousMistakeCount < _config.continuous_mistake_count)
        {
            return false;
        }

        _lastMistakeTime = now;
        // The tap that is punished also counts as the first of the next streak. With a count of 3,
        // the third quick tap costs time, and then two more within the interval do so again.
        _continuousMistakeCount = 1;
        var sincePenalty = now - _lastPenaltyTime;
        _lastPenaltyTime = now;
        // A penalty soon after the previous one raises the streak; a later one starts again at 1.
        _continuousPenaltyCount = sincePenalty > _config.continuous_penalty_interval ? 1 : _continuousPenaltyCount + 1;
        // Grows with the penalty streak up to the cap. For example, default 5000, rate 2000 and
        // cap 10000 give 5000, 7000, 9000, then 10000.
        var penalty = Math.Min(_config.penalty_max, _config.penalty_default_ms + (_config.penalty_rate * (_continuousPenaltyCount - 1)));
        // Stops at 1 rather than 0, so the penalty itself never ends the play; the countdown does
        // that on a later frame.
        _remainMilliSec.Value = Math.Max(_remainMilliSec.Value - penalty, 1);
        // The full penalty is added even when less time was left: with 3000 ms remaining, a 5000
        // penalty leaves 1 and adds 5000 here.
        _resultData.GameTime += penalty;
        _penalty.OnNext(penalty);
        return true;
    }

    /// <summary>
    /// A hint already running for the id keeps its remaining time.
    /// </summary>
    public void SetHintTime(int itemId, int hintTimeMilliSec) => _remainHintTimeMilliSec.TryAdd(itemId, hintTimeMilliSec);

    public void ResetHintTime(int itemId)
    {
        if (_remainHintTimeMilliSec.ContainsKey(itemId))
        {
            // Set to 0 instead of removed, so the next UpdateRemainTime ends the hint the usual
            // way and raises FinishHint.
            _remainHintTimeMilliSec[itemId] = 0;
        }
    }

    public bool IsRemainingHintTime() => _remainHintTimeMilliSec.Count > 0;

    /// <summary>
    /// False for every type when no resident was drawn or no support data was found.
    /// </summary>
    public bool IsSupportActive(SupportType type) => _supportData is { } support && support.type == (int)type;

    public void AddDroppedItem(int type, int id, int count, bool isTreasure)
    {
        if (isTreasure)
        {
            _resultData.AddDroppedTreasure(type, id, count);
        }
        else
        {
            _resultData.AddDroppedItem(type, id, count);
        }
    }

    public void Dispose()
    {
        // Cuts the link first, so no change of the milliseconds is written to _remainSec after its
        // disposal.
        _remainSecLink.Dispose();
        _penalty.Dispose();
        _finishHint.Dispose();
        _state.Dispose();
        _remainMilliSec.Dispose();
        _remainSec.Dispose();
    }

    private static List<int> BuildTargets(IReadOnlyList<PuzzleItem> items, int targetCount, PuzzleMode mode, bool randomize)
    {
        var count = Math.Max(targetCount, 0);
        if (!randomize)
        {
            // Takes the first objects of the layout without asking IsSuitable. The list is
            // reversed because slots are filled from the end: ids 1, 2, 3 are stored as 3, 2, 1,
            // and 1 is shown first.
            var ordered = items.Take(count).Select(static i => i.ItemId).ToList();
            ordered.Reverse();
            return ordered;
        }

        var suitable = new List<int>();
        foreach (var item in items)
        {
            // Ids are kept unique, because slots and hint timers find an object by its id alone.
            if (item.IsSuitable(mode) && !suitable.Contains(item.ItemId))
            {
                suitable.Add(item.ItemId);
            }
        }

        // Shuffling before the cut gives each suitable object a chance, not just the first ones in
        // the layout.
        Shuffle(suitable);
        if (suitable.Count > count)
        {
            suitable.RemoveRange(count, suitable.Count - count);
        }

        return suitable;
    }

    private static void Shuffle(List<int> ids)
    {
        // Walks from the end and swaps each position with a random one at or before it.
        for (var i = ids.Count - 1; i > 0; i--)
        {
            var j = SharedRandom.Range(0, i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
    }

    /// <summary>A resident the player has, at the support friendship level, drawn by support points; 0 for none.</summary>
    private int DrawSupportResident()
    {
        var master = MasterData.Instance;
        var user = UserData.Instance;
        var ids = new List<int>();
        var weights = new List<int>();
        var total = 0;
        foreach (var resident in master.Resident?.Array ?? [])
        {
            if (user.Resident.GetResident(resident.id) is not { } owned || owned.FriendshipLevel < _config.support_start_friendship)
            {
                continue;
            }

            // A friendship level without a row in the table gives 0 points.
            var point = master.ResidentLevel?.Array.FirstOrDefault(l => l.friendship_level == owned.FriendshipLevel)?.support_point ?? 0;
            ids.Add(resident.id);
            // The bias changes who is drawn but not how likely support is: points 10 and 30 with
            // bias 5 give weights 15 and 35, while total stays 40.
            weights.Add(point + _config.support_resident_bias);
            total += point;
        }

        // Takes the highest step that total reaches. With steps at 0, 30 and 100 points, a total
        // of 40 uses the step at 30; no step reached means rate 0.
        var rate = master.ResidentSupportRate?.Array.OrderByDescending(static r => r.point).FirstOrDefault(r => r.point <= total)?.rate ?? 0;
        // Both rates are in thousandths and add up: 100 and 100 give a chance of 0.2.
        if (!LootBox.Bernoulli((_config.support_chance_probability / 1000f) + (rate / 1000f)))
        {
            return 0;
        }

        var drawn = new LootBox(LootBox.CreateTableData(ids, weights), LootBox.TableType.Weight, LootBox.StockType.Unlimited).Draw();
        if (drawn.Count == 0)
        {
            return 0;
        }

        var log = user.Log;
        log.ResidentSupportCount ??= new ObscuredLogData();
        log.ResidentSupportCount.IncrementCount(drawn[0]);
        return drawn[0];
    }

    private int FilledSlots()
    {
        var n = 0;
        foreach (var id in _currentTargetItem)
        {
            if (id != 0)
            {
                n++;
            }
        }

        return n;
    }
}
