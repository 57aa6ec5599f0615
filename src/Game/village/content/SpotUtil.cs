namespace Quenby;

/// <summary>Where an item can be won: the first stage still ahead of the player that drops it, and the spot to send the player to.</summary>
public static class SpotUtil
{
    /// <summary>
    /// Whether the stage's drops or treasure hold the item. An entry without an item row is skipped, so a
    /// later entry still counts.
    /// </summary>
    public static bool ContainsItemInStage(StageData? stage, int itemType, int itemId)
    {
        if (stage is null)
        {
            return false;
        }

        var items = MasterData.Instance.Item;
        return Contains(stage.drop_item_id) || Contains(stage.treasure_contents);

        bool Contains(List<int> bundleIds)
        {
            foreach (var id in bundleIds)
            {
                if (items?.ByID(id) is { } item && item.type == itemType && item.item_id == itemId)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The first stage, spots in table order and levels rising from the player's own, that drops the item; 0 when none.</summary>
    public static int FindItemDropStage(int type, int id)
    {
        var spots = UserData.Instance.SpotData;
        foreach (var group in Stages().GroupBy(static s => s.spot_id))
        {
            var level = spots.GetProgress(group.Key).Level;
            foreach (var stage in group.OrderBy(static s => s.level))
            {
                if (stage.level >= level && ContainsItemInStage(stage, type, id))
                {
                    return stage.id;
                }
            }
        }

        return 0;
    }

    /// <summary>The spot to send the player to for the item: an owned spot, today's daily spot, then the running spot event; 0 when none.</summary>
    public static int FindItemDropSpot(int type, int id)
    {
        var master = MasterData.Instance;
        var spots = UserData.Instance.SpotData;
        foreach (var stage in spots.MapToStageData(false))
        {
            if (ContainsItemInStage(stage, type, id))
            {
                return stage.spot_id;
            }
        }

        foreach (var daily in master.DailyEvent?.Array ?? [])
        {
            if (daily.week_id != (int)DateUtil.ServerTime().DayOfWeek)
            {
                continue;
            }

            var first = Stages().FirstOrDefault(s => s.spot_id == daily.spot_id);
            if (ContainsItemInStage(first, type, id))
            {
                return daily.spot_id;
            }
        }

        if (LimitedEventUtil.GetCurrentEvent() is not { type: (int)LimitedEventType.Spot } current)
        {
            return 0;
        }

        var level = spots.GetProgress(current.spot_id).Level;
        var eventStage = Stages().FirstOrDefault(s => s.spot_id == current.spot_id && s.level == level);
        return ContainsItemInStage(eventStage, type, id) ? current.spot_id : 0;
    }

    private static IReadOnlyList<StageData> Stages() => MasterData.Instance.Stage?.Array ?? [];
}
