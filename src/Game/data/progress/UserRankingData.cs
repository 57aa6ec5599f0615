using Quenby.Json;

namespace Quenby;

/// <summary>The weekly-ranking notice state.</summary>
[JsonRecord]
public sealed partial class UserRankingData
{
    [JsonKey("ranking_id", Order = 1)]
    public int ranking_id;

    [JsonKey("NoticeData", Order = 0, NullAsNew = true)]
    public RankingNoticeData NoticeData { get; set; } = new();

    /// <summary>Whether the ranking result notice is due and whether the previous ranking has rewards out.</summary>
    [JsonRecord]
    public sealed partial class RankingNoticeData
    {
        [JsonKey("NeedToNotify")]
        public bool NeedToNotify { get; set; }

        [JsonKey("ExistPreviousReward")]
        public bool ExistPreviousReward { get; set; }
    }
}
