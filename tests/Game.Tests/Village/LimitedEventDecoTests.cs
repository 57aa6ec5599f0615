/*
 * Checks which ticket cells an event's drop list gives, and that the opened panel shows the same
 * result. The constructor resets the shared user data and loads three small master tables, the
 * test adds deco progress and compares texts, and Dispose resets the user data again so that no
 * progress reaches a later test.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Village;

/// <summary>The event decoration panel: one cell per ticket bundle of the event's drops.</summary>
public sealed class LimitedEventDecoTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public LimitedEventDecoTests()
    {
        UserData.ResetForTests();
        ProgressWorld.Load(
            ("deco", [new { id = 1, required_ticket_id = 11, required_count = 3 }, new { id = 2, required_ticket_id = 12, required_count = 2 }]),
            // bundle 22 is a material whose id happens to match decoration 2's ticket: it is no ticket
            ("item", [new { id = 21, type = 8, item_id = 11 }, new { id = 22, type = 5, item_id = 12 }, new { id = 23, type = 8, item_id = 12 }]),
            ("limited_event", [new { id = 5, type = 2, drop_ids = new[] { 21, 22, 404, 23, 21 }, deco_spot_id = 11 }]));
    }

    public void Dispose()
    {
        _screens.Dispose();
        UserData.ResetForTests();
    }

    /// <summary>
    /// Drops 21, 22, 404, 23, 21 give three cells: 22 has type 5 and 404 has no item row, so both
    /// fall out, while the repeated 21 keeps its second cell. With progress 2 and 5, deco 1 still
    /// needs 3 - 2 = 1 and deco 2 stops at 0, not at 2 - 5 = -3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1:8:11:3 2:8:12:2 1:8:11:3")]
    [InlineData(2, 5, "1:8:11:1 2:8:12:0 1:8:11:1")]
    [InlineData(-1, 0, "")]
    public void Each_ticket_bundle_of_the_drops_gives_a_cell_with_the_tickets_still_needed(int progress1, int progress2, string expected)
    {
        var decos = UserData.Instance.DecoData;
        // A negative progress1 marks the case of an event id without a row, which must give an
        // empty list.
        var eventId = progress1 < 0 ? 404 : 5;
        decos.GetDeco(1).AddProgress(Math.Max(progress1, 0));
        decos.GetDeco(2).AddProgress(progress2);

        Assert.Equal(expected, string.Join(' ', LimitedEventDecoView.Rewards(eventId).Select(static r => $"{r.DecoId}:{r.ItemType}:{r.ItemId}:{r.Remain}")));
        var panel = LimitedEventDeco.OpenOnGlobalStack(eventId);
        _screens.Step(3);
        var cells = panel._view!.Cells;
        Assert.Equal(LimitedEventDecoView.Rewards(eventId).Select(static r => r.Remain <= 0), cells.Select(static c => c._get!.Object.ActiveSelf));
    }
}
