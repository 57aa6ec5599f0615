namespace Quenby;

/// <summary>
/// The record of one stage run: what the player had before it, what the stage pays, what was dropped and how long
/// it took. Filled by the stage and read by the result flow; never stored or sent whole.
/// </summary>
public sealed class PuzzleResultData
{
    private const int CoinType = (int)ItemType.Coin;
    private const int GemType = (int)ItemType.Gem;

    public PuzzleResultData()
    {
    }

    /// <summary>A record for the stage, with the player's state before the play taken now.</summary>
    public PuzzleResultData(int stageId)
    {
        StageId = stageId;
        var stage = MasterData.Instance.Stage?.ByID(stageId);
        SpotId = stage?.spot_id ?? 0;
        StageCoin = stage?.coin ?? 0;
        DiscoveredItemCount = stage?.target_count ?? 0;
        var user = UserData.Instance;
        UserXpBeforePlay = user.Xp.CurrentValue;
        UserLevelBeforePlay = user.Level.CurrentValue;
        var spot = user.SpotData.GetProgress(SpotId);
        PlayCountBeforePlay = spot.PlayCount;
        SpotLevelBeforePlay = spot.Level;
    }

    /// <summary>Items dropped by finds, coins aside, in order of their first drop.</summary>
    public List<Item> DroppedItems { get; } = [];

    /// <summary>The contents of the treasures dropped, one entry per treasure.</summary>
    public List<Item> DroppedTreasures { get; } = [];

    public int StageId { get; set; }

    public int SpotId { get; set; }

    public int UserXpBeforePlay { get; set; }

    public int UserLevelBeforePlay { get; set; }

    public int PlayCountBeforePlay { get; set; }

    public int SpotLevelBeforePlay { get; set; }

    public int DroppedCoin { get; set; }

    public int StageCoin { get; set; }

    public int Xp { get; set; }

    public bool NoSpotLevel { get; set; }

    /// <summary>Play time in ms: frame times and penalties while playing, the frame times alone after a win.</summary>
    public int GameTime { get; set; }

    public int RemainSec { get; set; }

    /// <summary>The stage row's target count, whatever the play's own count was.</summary>
    public int DiscoveredItemCount { get; set; }

    /// <summary>Coins add up; gems join the first gem entry; anything else is a new entry.</summary>
    public void AddDroppedItem(int type, int itemId, int count)
    {
        if (type == CoinType)
        {
            DroppedCoin += count;
            return;
        }

        if (type == GemType && DroppedItems.Find(static i => i.Type == GemType) is { } gems)
        {
            gems.Count += count;
            return;
        }

        DroppedItems.Add(new Item { Type = type, ItemId = itemId, Count = count });
    }

    public void AddDroppedTreasure(int type, int itemId, int count) =>
        DroppedTreasures.Add(new Item { Type = type, ItemId = itemId, Count = count });

    /// <summary>One item found in the stage.</summary>
    public sealed class Item
    {
        public int Type { get; set; }

        public int ItemId { get; set; }

        public int Count { get; set; }
    }
}
