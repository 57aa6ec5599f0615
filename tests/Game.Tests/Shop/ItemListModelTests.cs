/*
 * Covers the owned-items list at two levels. The model tests set counts or residents in the user's
 * data, build an ItemListModel and compare its rows with the fixture's tables. The UI test opens
 * the list on the global stack, switches tabs through the view's buttons, reads the result from
 * the presenter and scroller, and closes it again. Dispose resets the canvas and then the world.
 */
using Fennick.Game.Tests.Progress;

namespace Fennick.Game.Tests.Shop;

/// <summary>The owned-items list: every row of its tables with the count held, presents only of residents in the village.</summary>
public sealed class ItemListModelTests : IDisposable
{
    /// <summary>
    /// Presents depend on the resident rows: present 10 is named by resident 1, present 11 by
    /// residents 2 and 3, and present 12 by nobody, so no case lists it.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("booster", [.. Enumerable.Range(1, 12).Select(static id => (object)new { id })]),
        ("building_material", [new { id = 5 }]),
        ("coupon", [.. Enumerable.Range(1, 12).Select(static id => (object)new { id })]),
        ("present", [new { id = 10 }, new { id = 11 }, new { id = 12 }]),
        ("resident", [
            new { id = 1, order = 1, present_id = 10, support_id = 0 },
            new { id = 2, order = 2, present_id = 11, support_id = 0 },
            new { id = 3, order = 3, present_id = 11, support_id = 0 },
        ]));

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        _world.Dispose();
    }

    [Fact]
    public void Every_row_is_listed_with_the_count_held_and_items_never_owned_count_zero()
    {
        ProgressWorld.User.ItemData.Booster.SetCount(2, 4);
        ProgressWorld.User.ItemData.Coupon.SetCount(1, 7);
        var model = new ItemListModel();

        Assert.Equal([(4, 1, 0), (4, 2, 4), (4, 3, 0)], model.Boosts.Take(3).Select(static r => (r.ItemType, r.ItemId, r.ItemCount)));
        Assert.Equal(12, model.Boosts.Count);
        Assert.Equal([(9, 1, 7), (9, 2, 0)], model.Coupons.Take(2).Select(static r => (r.ItemType, r.ItemId, r.ItemCount)));
        Assert.Equal([(5, 5, 0)], model.Materials.Select(static r => (r.ItemType, r.ItemId, r.ItemCount)));
        Assert.Same(model.Boosts, model.GetData(ItemListType.Booster));
        // A value outside the enum gives a null list but a count of zero, so a caller may ask for
        // the count without checking the type first.
        Assert.Null(model.GetData((ItemListType)7));
        Assert.Equal(0, model.GetDataCount((ItemListType)7));
    }

    public static TheoryData<int[], int[]> Residents => new()
    {
        // residents in the village, presents listed
        { [], [] },
        { [1], [10] },
        // resident 2 comes first among those naming present 11: resident 3 alone does not list it
        { [3], [] },
        { [1, 2], [10, 11] },
    };

    [Theory]
    [MemberData(nameof(Residents))]
    public void Presents_are_listed_only_for_the_first_resident_naming_them_once_that_resident_lives_in_the_village(int[] living, int[] listed)
    {
        foreach (var id in living)
        {
            ProgressWorld.User.Resident.AddResident(id, false);
        }

        Assert.Equal(listed, new ItemListModel().Presents.Select(static r => r.ItemId));
    }

    [Fact]
    public void The_tabs_show_one_selected_at_a_time_and_switching_scrolls_back_to_the_top()
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        var list = ItemList.OpenOnGlobalStack();
        var view = list._view!;
        var presenter = list._presenter!;
        _world.Host.Step();
        // Position 1 is the scrolled-down end here. The check that follows makes sure the list
        // really moved, as otherwise the later zero would prove nothing about the reset.
        presenter.Scroller!.ScrollRect.VerticalNormalizedPosition = 1f;
        Assert.True(presenter.Scroller.ScrollPosition > 0f);

        view.InactiveTabs[(int)ItemListType.Coupon]!.OnClick.Invoke();

        Assert.Equal(ItemListType.Coupon, presenter.CurrentType);
        // Both arrays are indexed by tab type and must mirror each other: the selected tab, Coupon
        // at index 3, shows its active object and hides its button, and the other three do the
        // reverse.
        Assert.Equal([false, false, false, true], view.ActiveTabs.Select(static t => t!.ActiveSelf));
        Assert.Equal([true, true, true, false], view.InactiveTabs.Select(static t => t!.Object.ActiveSelf));
        Assert.Equal(0f, presenter.Scroller.ScrollPosition);
        Assert.Equal(12, presenter.GetNumberOfCells(presenter.Scroller));
        list.OnBack();
        // OnBack does not empty the stack at once, so the loop steps frames until it is empty or
        // 120 have passed; the assertion after it catches a list that never closed.
        for (var i = 0; i < 120 && GlobalCanvas.UIStack.HasUI; i++)
        {
            _world.Host.Step();
        }

        Assert.False(GlobalCanvas.UIStack.HasUI);
    }
}
