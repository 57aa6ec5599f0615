namespace Quenby;

/// <summary>The weekly-ranking notice state.</summary>
public sealed partial class UserRankingData
{
    public int ranking_id;

    public RankingNoticeData NoticeData { get; set; } = new();

    /// <summary>Whether the ranking result notice is due and whether the previous ranking has rewards out.</summary>
    public sealed partial class RankingNoticeData
    {
        public bool NeedToNotify { get; set; }

        public bool ExistPreviousReward { get; set; }
    }
}
