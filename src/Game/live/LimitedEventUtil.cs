/*
 * Answers, from the master tables and the server clock, what is open now and where a decoration or
 * costume can be had. Three private helpers carry the shared rules: Rows for missing tables,
 * IsOpen for time windows and OffersDeco for prizes. GetDecoGetDescription sits on top, picking a
 * case by the decoration's list_type and asking the matching question. ValidLimitedEvent takes the
 * moment as an argument; the other window checks read the clock themselves.
 */
using System.Globalization;
using Corvane.Settings;

namespace Quenby;

/// <summary>
/// Questions about the master tables at the current server time: the running event, its drops, open lotteries,
/// prize shops and campaigns, and how a decoration is obtained. Time windows include both ends; where windows
/// overlap the row stored first wins. Nothing is cached.
/// </summary>
public static class LimitedEventUtil
{
    private static MasterData Master => MasterData.Instance;

    private static long Now => DateUtil.UnixTimeFromDate(DateUtil.ServerTime());

    public static LimitedEventData? GetCurrentEvent() => ValidLimitedEvent(DateUtil.ServerTime());

    public static LimitedEventData? ValidLimitedEvent(DateTime now) => ValidLimitedEvent(DateUtil.UnixTimeFromDate(now));

    public static LimitedEventData? ValidLimitedEvent(long now)
    {
        // Asked before Master is touched; without data the answer is no event.
        if (!MasterData.HasData)
        {
            return null;
        }

        foreach (var row in Rows(Master.LimitedEvent))
        {
            if (IsOpen(row.opened_at, row.closed_at, now))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first spot event of the spot, whatever its time window.</summary>
    public static LimitedEventData? GetSpotEventById(int spotId)
    {
        if (!MasterData.HasData)
        {
            return null;
        }

        foreach (var row in Rows(Master.LimitedEvent))
        {
            if (row.type == (int)LimitedEventType.Spot && row.spot_id == spotId)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// A null event counts as no drop, so GetCurrentEvent's result can be passed on unchecked.
    /// </summary>
    public static bool IsDroppedInLimitedEvent(LimitedEventData? e, int itemType, int itemId)
    {
        if (e is null)
        {
            return false;
        }

        var items = Master.Item;
        foreach (var dropId in e.drop_ids)
        {
            // drop_ids hold ids of Item rows, while itemId is compared with the row's item_id:
            // drop id 7 whose row has item_id 12 matches itemId 12, not 7. An id without a row is
            // skipped.
            if (items?.ByID(dropId) is { } item && item.type == itemType && item.item_id == itemId)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsDroppedInCurrentEvent(int itemType, int itemId) => IsDroppedInLimitedEvent(GetCurrentEvent(), itemType, itemId);

    /// <summary>Whether any event of the table drops the item, whatever its time window.</summary>
    public static bool IsDroppedInLimitedEvents(int itemType, int itemId)
        => Rows(Master.LimitedEvent).Any(e => IsDroppedInLimitedEvent(e, itemType, itemId));

    /// <summary>The open lotteries other than the tutorial's, in table order; now is taken at the call.</summary>
    public static IEnumerable<GachaData> AvailableLotteries()
    {
        // Read once, so the rows are judged by the same moment even though the filter runs only
        // when the result is enumerated, and again on each enumeration.
        var now = Now;
        return Rows(Master.Gacha).Where(g => g.tutorial == 0 && IsOpen(g.started_at, g.finished_at, now));
    }

    public static bool IsInCurrentLottery(int decoId)
    {
        var items = Master.GachaItem;
        // The link runs from lottery to contents id to GachaItem row to deco_id; an id without a
        // row is no match.
        return AvailableLotteries().Any(g => g.contents.Any(id => items?.ByID(id) is { } item && item.deco_id == decoId));
    }

    public static bool IsInPrizeShops(int decoId) => Rows(Master.PrizeShop).Any(p => OffersDeco(p, decoId));

    public static bool IsInCurrentPrizeShop(int decoId)
    {
        var now = Now;
        return Rows(Master.PrizeShop).Any(p => IsOpen(p.opened_at, p.closed_at, now) && OffersDeco(p, decoId));
    }

    public static bool IsInGemPackage(int decoId) => true;

    public static bool IsCostumeInGemPackage(int costumeId)
    {
        if (PublishSetting.Func_Package_Disable)
        {
            return false;
        }

        var items = Master.Item;
        var offers = UserData.Instance.CurrencyPackageData;
        // The filters narrow in order: packages with a costume value, then those whose contents
        // lead to a Costume item with this id. IsAvalable is asked only for what is left.
        return UserCurrencyPackageData.CurrencyPackages()
            .Where(static p => p.costume > 0)
            .Where(p => p.contents.Any(id => items?.ByID(id) is { } item && item.type == (int)ItemType.Costume && item.item_id == costumeId))
            .Any(p => offers.IsAvalable(p.id));
    }

    public static CampaignData? GetCurrentCampaign()
    {
        if (Master.Campaign is not { } campaigns)
        {
            return null;
        }

        var now = Now;
        foreach (var row in campaigns.Array)
        {
            if (IsOpen(row.started_at, row.finished_at, now))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The text telling how a decoration is obtained; <paramref name="avaliable"/> whether that way is open now.</summary>
    public static string GetDecoGetDescription(int decoId, out bool avaliable)
    {
        // Set false up front, so the early returns below need only give their text.
        avaliable = false;
        if (Master.Deco?.ByID(decoId) is not { } deco)
        {
            return LocalizedString.Get("deco_event_get_not_open");
        }

        var ticket = (int)ItemType.DecoTicket;
        switch ((DecoListType)deco.list_type)
        {
            case DecoListType.Drop:
                // A dropped decoration is had through its ticket, so the stage is searched by
                // required_ticket_id. A stage id below 1, or one without a row, counts as not
                // open.
                var stageId = SpotUtil.FindItemDropStage(ticket, deco.required_ticket_id);
                if (stageId < 1 || Master.Stage?.ByID(stageId) is not { } stage)
                {
                    return LocalizedString.Get("deco_event_get_not_open");
                }

                avaliable = true;
                var text = LocalizedString.Replace(LocalizedString.Get("deco_get_description"), "spot", LocalizeUtil.GetSpotName(stage.spot_id));
                return LocalizedString.Replace(text, "level", stage.level.ToString(CultureInfo.InvariantCulture));
            case DecoListType.Event:
                // The ticket is looked up here too, not the decoration: the running event must
                // drop a DecoTicket with this ticket id.
                if (!IsDroppedInLimitedEvent(GetCurrentEvent(), ticket, deco.required_ticket_id))
                {
                    return LocalizedString.Get("deco_event_get_not_open");
                }

                avaliable = true;
                return LocalizedString.Get("deco_event_get_description");
            case DecoListType.Prize:
                if (!IsInCurrentPrizeShop(deco.id))
                {
                    return LocalizedString.Get("deco_prize_get_not_open");
                }

                avaliable = true;
                return LocalizedString.Get("deco_prize_get_description");
            case DecoListType.GemPackage:
                avaliable = true;
                return LocalizedString.Get("deco_vc_package_get_description");
            case DecoListType.Lottery:
                if (!IsInCurrentLottery(deco.id))
                {
                    return LocalizedString.Get("deco_gacha_not_open");
                }

                avaliable = true;
                return LocalizedString.Get("deco_gacha_get_description");
            default:
                // A list_type outside the enum gives an empty text, with avaliable still false.
                return string.Empty;
        }
    }

    /// <summary>
    /// For start 100 and end 200, now at 100 or 200 is open and 201 is not. A row whose end lies
    /// before its start is never open.
    /// </summary>
    private static bool IsOpen(long start, long end, long now) => start <= now && now <= end;

    /// <summary>
    /// A prize leads to a decoration through a DecoCoupon whose item_id is the decoration's own id,
    /// unlike the ticket cases above, which match on required_ticket_id.
    /// </summary>
    private static bool OffersDeco(PrizeShopData prize, int decoId)
        => Master.Item?.ByID(prize.prize_item_id) is { } item && item.type == (int)ItemType.DecoCoupon && item.item_id == decoId;

    /// <summary>
    /// A null table reads as empty, so loops and Any calls find nothing instead of failing.
    /// </summary>
    private static IReadOnlyList<T> Rows<T>(Datatable<T>? table)
        where T : class, IDatatableRecord
        => table?.Array ?? [];
}
