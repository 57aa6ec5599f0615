/*
 * Checks two rules behind the collection book without opening any screen: when a costume counts as
 * owned, and how decorations are grouped into rows. The tables are loaded once per test by the
 * _world field, before the constructor adds the header texts. The row test flattens the model's
 * rows into one string, so order, grouping and headers are compared together.
 */
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Village;

/// <summary>The collection book's rules: which costumes count as owned, and the decoration rows.</summary>
public sealed class CollectionRulesTests : IDisposable
{
    private readonly ProgressWorld _world = new(
        ("costume", [new { id = 1, resident_id = 3 }, new { id = 2, resident_id = 4 }]),
        ("resident", [new { id = 3 }, new { id = 4 }]),
        ("deco", [
            new { id = 1, list_order = 5, required_ticket_id = 11 }, new { id = 2, list_order = 1, required_ticket_id = 12 },
            new { id = 3, list_order = 2, required_ticket_id = 13 }, new { id = 4, list_order = 3 }, new { id = 5, list_order = 4 },
            new { id = 6, list_order = 6, required_ticket_id = 16 },
        ]),
        // bundle 21 names ticket 11, bundle 22 is a material whose id happens to match ticket 13's
        ("item", [new { id = 21, type = 8, item_id = 11 }, new { id = 22, type = 5, item_id = 13 }, new { id = 23, type = 8, item_id = 16 }]));

    public CollectionRulesTests() => LocalizedString.Instance.AddDic(new() { ["deco_all"] = "All", ["deco_get_event"] = "Event until ${day}" });

    public void Dispose()
    {
        _world.Dispose();
        LocalizedString.ResetForTests();
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_costume_is_owned_only_when_the_costume_is_held_and_its_resident_met(bool held, bool met, bool owned)
    {
        var user = UserData.Instance;
        if (held)
        {
            user.CostumeData.AddCostume(1);
        }

        if (met)
        {
            user.Resident.AddResident(3, true);
        }

        Assert.Equal(owned, CostumeUtil.IsOwned(1));
        // A costume id that is missing from the table is simply not owned; it must not throw.
        Assert.False(CostumeUtil.IsOwned(99));
    }

    [Theory]
    [InlineData(0, "All | 2 3 4 5 | 1 6")]
    [InlineData(1, "Event until 2/6 | 1 6 | All | 2 3 4 5 | 1 6")]
    [InlineData(2, "All | 2 3 4 5 | 1 6")]
    public void Decoration_rows_put_the_running_decoration_events_tickets_first(int eventType, string expected)
    {
        // The parameter is a case number, not the table's type: 0 loads no event, 1 loads type 2
        // and 2 loads type 1.
        if (eventType > 0)
        {
            // type 2 is a decoration event; the spot event (1) lists nothing of its own
            var type = eventType == 1 ? 2 : 1;
            // Of the four drops only 21 and 23 lead to tickets, 11 and 16, hence decorations 1 and
            // 6. Bundle 22 has the wrong type and 404 has no item row, so both are passed over.
            ProgressWorld.Load(("limited_event", [new { id = 5, type, drop_ids = new[] { 21, 22, 404, 23 }, opened_at = 0, closed_at = 1801872000 }]));
        }

        // Under "All" the ids follow list_order, 2 3 4 5 1 6, cut into rows of four. The event's
        // decorations are listed there a second time.
        var rows = new CollectionModel().DecoRows;
        Assert.Equal(expected, string.Join(" | ", rows.Select(static r => r.Header ?? string.Join(' ', r.DecoIds))));
    }
}
