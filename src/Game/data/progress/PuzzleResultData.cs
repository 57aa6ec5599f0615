namespace Quenby;

/// <summary>The record of one stage run, filled by the stage and read by the result flow.</summary>
public sealed class PuzzleResultData
{
    public int SpotId { get; set; }

    public int Xp { get; set; }

    public int RemainSec { get; set; }

    public int DroppedCoin { get; set; }

    public int StageCoin { get; set; }

    public List<Item> DroppedTreasures { get; } = [];

    /// <summary>One item found in the stage.</summary>
    public sealed class Item
    {
        public int Type { get; set; }

        public int ItemId { get; set; }

        public int Count { get; set; }
    }
}
