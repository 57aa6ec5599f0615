namespace Quenby;

/// <summary>One season of the ranking answer: the ranked players, the group's points and the two reward lists.</summary>
public sealed class RankingSeasonData
{
    public RankingSeasonData(Dictionary<string, object?>? data, int playerId)
    {
        var season = new RankingSeasonAnswer(data ?? []);
        finished_at = season.FinishedAt;
        var previous = int.MaxValue;
        var rank = 0;
        var ties = 0;
        foreach (var entry in season.Ranking)
        {
            var score = entry.Score;
            // the first entry is rank 1 even at the highest score a number can hold
            if (score < previous || rank == 0)
            {
                rank += ties + 1;
                ties = 0;
            }
            else
            {
                ties++;
            }

            var user = new UserRankData(
                entry.UserId,
                entry.UserName,
                entry.UserIcon,
                entry.UserLevel,
                score,
                rank);
            UserRankDataList.Add(user);
            if (user.user_id == playerId)
            {
                PlayerRank = rank;
            }

            GroupScore = (int)Math.Clamp((long)GroupScore + score, int.MinValue, int.MaxValue);
            previous = score;
        }

        foreach (var entry in season.GroupedRewards)
        {
            PointRewardDataList.Add(new PointRewardData(entry.Item, entry.RequiredScore));
        }

        var bound = 0;
        List<int> ranks = [];
        List<RewardItemData> items = [];
        foreach (var entry in season.RankedRewards)
        {
            var required = entry.RequiredRank;
            if (required > bound)
            {
                if (bound >= 1)
                {
                    RankRewardDataDict.Add((ranks, items));
                }

                ranks = [.. Enumerable.Range(bound + 1, required - bound)];
                items = [];
                bound = required;
            }

            items.Add(entry.Item);
        }

        RankRewardDataDict.Add((ranks, items));
    }

    public long finished_at { get; }

    public List<UserRankData> UserRankDataList { get; } = [];

    public List<PointRewardData> PointRewardDataList { get; } = [];

    /// <summary>The rank-reward groups in the order they were formed: the ranks of a group and the items they earn.</summary>
    public List<(List<int> Ranks, List<RewardItemData> Items)> RankRewardDataDict { get; } = [];

    public int GroupScore { get; }

    /// <summary>The rank of the player's own entry; 0 when the player is not listed.</summary>
    public int PlayerRank { get; }
}
