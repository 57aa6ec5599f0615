using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// A won play not yet credited, kept on the device from the win on: the result credits it when it opens, and the next
/// start credits one whose result never opened (a quit or a kill in between). The spot's play count, saved with the
/// credit, tells whether a kept play was credited already, so it is credited exactly once. Treasures are not kept:
/// they are credited when opened.
/// </summary>
[JsonRecord]
public sealed partial class KeptWonPlay
{
    public const string FileName = "zkwp.orzj";

    [JsonKey("0")]
    public int StageId { get; set; }

    [JsonKey("1")]
    public int SpotId { get; set; }

    [JsonKey("2")]
    public int UserXpBeforePlay { get; set; }

    [JsonKey("3")]
    public int UserLevelBeforePlay { get; set; }

    [JsonKey("4")]
    public int PlayCountBeforePlay { get; set; }

    [JsonKey("5")]
    public int SpotLevelBeforePlay { get; set; }

    [JsonKey("6")]
    public int DroppedCoin { get; set; }

    [JsonKey("7")]
    public int StageCoin { get; set; }

    [JsonKey("8")]
    public int Xp { get; set; }

    [JsonKey("9")]
    public int GameTime { get; set; }

    [JsonKey("10")]
    public int RemainSec { get; set; }

    [JsonKey("11")]
    public int DiscoveredItemCount { get; set; }

    [JsonKey("12")]
    public List<Item>? DroppedItems { get; set; }

    /// <summary>The player who won it; another player signed in on the device leaves it kept.</summary>
    [JsonKey("13")]
    public int UserId { get; set; }

    /// <summary>Keeps the play at its win; a file that cannot be written is logged.</summary>
    public static void Keep(PuzzleResultData play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var kept = new KeptWonPlay
        {
            StageId = play.StageId,
            SpotId = play.SpotId,
            UserXpBeforePlay = play.UserXpBeforePlay,
            UserLevelBeforePlay = play.UserLevelBeforePlay,
            PlayCountBeforePlay = play.PlayCountBeforePlay,
            SpotLevelBeforePlay = play.SpotLevelBeforePlay,
            DroppedCoin = play.DroppedCoin,
            StageCoin = play.StageCoin,
            Xp = play.Xp,
            GameTime = play.GameTime,
            RemainSec = play.RemainSec,
            DiscoveredItemCount = play.DiscoveredItemCount,
            DroppedItems = [.. play.DroppedItems.Select(static i => new Item { Type = i.Type, ItemId = i.ItemId, Count = i.Count })],
            UserId = UserData.Instance.ID,
        };
        try
        {
            LocalData.Save(kept, FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Won play of stage " + play.StageId + " could not be kept (" + ex.GetType().Name + "); a stop before its result loses it");
        }
    }

    /// <summary>The play's credit is saved: the kept play is done.</summary>
    public static void Forget()
    {
        try
        {
            LocalData.Delete(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the spot's play count keeps it from being credited again
            EngineLog.Warning("Won play file " + FileName + " could not be removed (" + ex.GetType().Name + ")");
        }
    }

    /// <summary>Credits a kept play whose result never opened, once; needs the master tables. True when one was credited.</summary>
    public static bool CreditKept()
    {
        var read = LocalData.TryLoadPersistent(FileName, out KeptWonPlay kept, out var failure);
        if (failure is not null)
        {
            EngineLog.Error("Won play file " + FileName + " could not be read (" + failure + "); its clear is not credited");
            return false;
        }

        if (read is not true)
        {
            if (read is false)
            {
                var aside = AtomicFile.MoveAside(System.IO.Path.Combine(LocalData.PersistentRoot, FileName));
                EngineLog.Error("Won play file " + FileName + " is damaged; its clear is not credited. It was moved to " + aside);
            }

            return false;
        }

        if (kept.UserId > 0 && kept.UserId != UserData.Instance.ID)
        {
            EngineLog.Warning("Won play of stage " + kept.StageId + " belongs to another player; it waits for that player to sign in");
            return false;
        }

        if (UserData.Instance.SpotData.GetProgress(kept.SpotId).PlayCount > kept.PlayCountBeforePlay)
        {
            // its credit was saved before the stop
            Forget();
            return false;
        }

        EngineLog.Info("Won play of stage " + kept.StageId + " is credited: its result never opened");
        new ResultModel(kept.ToResultData()).ApplyResultToUserData();
        Forget();
        return true;
    }

    private PuzzleResultData ToResultData()
    {
        var play = new PuzzleResultData
        {
            StageId = StageId,
            SpotId = SpotId,
            UserXpBeforePlay = UserXpBeforePlay,
            UserLevelBeforePlay = UserLevelBeforePlay,
            PlayCountBeforePlay = PlayCountBeforePlay,
            SpotLevelBeforePlay = SpotLevelBeforePlay,
            DroppedCoin = DroppedCoin,
            StageCoin = StageCoin,
            Xp = Xp,
            GameTime = GameTime,
            RemainSec = RemainSec,
            DiscoveredItemCount = DiscoveredItemCount,
        };
        play.DroppedItems.AddRange((DroppedItems ?? []).Select(static i => new PuzzleResultData.Item { Type = i.Type, ItemId = i.ItemId, Count = i.Count }));
        return play;
    }

    /// <summary>One item found in the play.</summary>
    [JsonRecord]
    public sealed partial class Item
    {
        [JsonKey("0")]
        public int Type { get; set; }

        [JsonKey("1")]
        public int ItemId { get; set; }

        [JsonKey("2")]
        public int Count { get; set; }
    }
}
