/*
 * Turns the decoration table into list rows, where a header row has text and no ids and a content
 * row has ids and no text. DecoRows builds them on first access and keeps them, so an event that
 * starts or ends later does not change the list.
 */
using System.Globalization;

namespace Quenby;

/// <summary>The collection book's decoration rows: the running decoration event's decorations first, then all of them.</summary>
public sealed class CollectionModel
{
    public const int DecosPerRow = 4;

    private List<CollectionDecoRow>? _decoRows;

    public IReadOnlyList<CollectionDecoRow> DecoRows => _decoRows ??= CreateDecoRows();

    private static List<CollectionDecoRow> CreateDecoRows()
    {
        var master = MasterData.Instance;
        var decos = (master.Deco?.Array ?? []).OrderBy(static d => d.list_order).ToList();
        var rows = new List<CollectionDecoRow>();
        // Event decorations are added here and again in the full list below, so one decoration can
        // appear in two rows.
        if (LimitedEventUtil.GetCurrentEvent() is { type: (int)LimitedEventType.Deco } current)
        {
            var eventDecos = new List<int>();
            foreach (var bundle in current.drop_ids)
            {
                // only a bundle of decoration tickets names a decoration; other drops are not counted as tickets
                if (master.Item?.ByID(bundle) is not { type: (int)ItemType.DecoTicket } item)
                {
                    continue;
                }

                // Tickets are matched by item_id, not by the bundle's id; the lowest list_order
                // wins if several decorations share a ticket.
                if (decos.FirstOrDefault(d => d.required_ticket_id == item.item_id) is { } deco)
                {
                    eventDecos.Add(deco.id);
                }
            }

            // With no matching decoration the event header is left out too.
            if (eventDecos.Count > 0)
            {
                var day = DateUtil.DateFromUnixTime(current.closed_at).ToString("M/d", CultureInfo.InvariantCulture);
                rows.Add(new CollectionDecoRow(LocalizedString.Replace(LocalizedString.Get("deco_get_event"), "day", day), []));
                AddRows(rows, eventDecos);
            }
        }

        rows.Add(new CollectionDecoRow(LocalizedString.Get("deco_all"), []));
        AddRows(rows, [.. decos.Select(static d => d.id)]);
        return rows;
    }

    private static void AddRows(List<CollectionDecoRow> rows, List<int> ids)
    {
        for (var i = 0; i < ids.Count; i += DecosPerRow)
        {
            // The last row takes what remains: ten ids give rows of 4, 4 and 2.
            rows.Add(new CollectionDecoRow(null, ids.GetRange(i, Math.Min(DecosPerRow, ids.Count - i))));
        }
    }
}
