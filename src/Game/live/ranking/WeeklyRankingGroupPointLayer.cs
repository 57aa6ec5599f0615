namespace Quenby;

/// <summary>The group-point bar's arithmetic: its length toward the point rewards and the rewards its slots can show.</summary>
public static class WeeklyRankingGroupPointLayer
{
    public const float PointProgressBarScaleLength = 120f;
    public const float PointProgressBarOffset = 5f;
    public const float PointProgressIconDefaultPosX = -415f;

    /// <summary>120 per reached reward, plus the fraction of the way to the first reward not reached.</summary>
    public static float BarLength(int groupScore, IEnumerable<int> requiredScores)
    {
        var length = 0f;
        var previous = 0;
        foreach (var required in requiredScores)
        {
            if (groupScore >= required)
            {
                length += PointProgressBarScaleLength;
                previous = required;
                continue;
            }

            length += (float)(groupScore - previous) / (required - previous) * PointProgressBarScaleLength;
            break;
        }

        return length;
    }

    /// <summary>The bar's width and the icon's x for a length.</summary>
    public static (float Width, float IconX) Bar(float length) => (length + PointProgressBarOffset, PointProgressIconDefaultPosX + length);

    /// <summary>The point rewards the bar shows: an answer with more rewards than slots shows the first that fit.</summary>
    public static IReadOnlyList<PointRewardData> Shown(IReadOnlyList<PointRewardData> rewards, int slots) =>
        rewards.Count <= slots ? rewards : [.. rewards.Take(Math.Max(0, slots))];
}
