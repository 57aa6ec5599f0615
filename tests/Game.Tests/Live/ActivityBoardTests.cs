/*
 * Tests the limited activity board, which joins a server's list of activities with rows of master
 * data and opens a page for the chosen one. The constructor loads three rows, one for the activity
 * "once" and two for "list", and each test then creates a board under the UI stack. A test feeds
 * the presenter parsed json, or opens a table or page directly, and reads tabs, labels and reward
 * cells from the views. User data is static and is reset on both sides of a test.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;
using Quenby.Json;

namespace Fennick.Game.Tests.Live;

/// <summary>The activity board over a list answer: one tab per activity, its time label, and the pages its entries open.</summary>
public sealed class ActivityBoardTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public ActivityBoardTests()
    {
        UserData.ResetForTests();
        // Rows are matched to an activity by activity_id, so "list" gets two entries and an
        // unknown id none. A reward text holds type:id:count groups separated by semicolons, and
        // may be empty.
        ProgressWorld.Load(("activity_list",
        [
            new { id = 1, display_type = 1, jump = 1, activity_id = "once", activity_name = "n1", activity_desc = "d1", jump_text = "j1", event_tiltle_img = "t1", event_bg = "b1", reward = "9:1:3;;11:5:1" },
            new { id = 2, display_type = 2, jump = 1, activity_id = "list", activity_name = "n2", activity_desc = "d2", jump_text = "j2", event_tiltle_img = "t2", event_bg = "b2", reward = "1:0:100" },
            new { id = 3, display_type = 2, jump = 1, activity_id = "list", activity_name = "n3", activity_desc = "d3", jump_text = "j3", event_tiltle_img = "t3", event_bg = "b3", reward = "" },
        ]));
    }

    public void Dispose()
    {
        UserData.ResetForTests();
        _screens.Dispose();
    }

    private static Dictionary<string, object?> Answer(string json) => (Dictionary<string, object?>)UntypedJson.Parse(json)!;

    [Fact]
    public void The_board_holds_a_tab_per_activity_even_one_without_rows_and_a_tab_shows_its_time_only_when_it_ends()
    {
        // Starts from a wrong number so that the 3 read below can only come from the board.
        GlobalCanvas.ActivCount.Value = 9;
        var board = LimitedActivity.Create(GlobalCanvas.UIStack.Root);
        var presenter = board._presenter!;
        var end = DateUtil.UnixTimeFromDate(DateUtil.ServerTime()) + 7200;
        // Four entries, one of them null, which is skipped, so three tabs remain. Only "unknown"
        // has an end in the future, two hours ahead; the ends 0 and -1 both mean that no time is
        // shown.
        presenter.CreateModel(Answer($$"""
            {"activities": [{"activity_id": "once", "start_at": 0, "end_at": 0}, null, {"activity_id": "unknown", "start_at": 0, "end_at": {{end}}},
                            {"activity_id": "list", "start_at": 0, "end_at": -1}]}
            """));
        _screens.Step(2);

        Assert.Equal(3, presenter.GetNumberOfCells(presenter._scroller!));
        Assert.Equal(3, GlobalCanvas.ActivCount.Value);
        // The tables keep the order of the answer, and the activity without master rows stays in
        // the list with zero entries.
        Assert.Equal([1, 0, 2], presenter._model!.ActivityTableList.Select(static t => t.ActivityInfoList.Count));
        var tabs = Enumerable.Range(0, 3).Select(i => (LimitedActivityTab)presenter._scroller!.GetShownCell(i)!).ToList();
        Assert.Equal([false, true, false], tabs.Select(static t => t._timeLabel!.Object.ActiveSelf));
        Assert.NotEqual("", tabs[1]._timeLabel!.RemainingTime.Value);

        // a ribbon rises over its time left, and sits in the middle of a tab with none
        Assert.Equal([0f, LimitedActivityTab.RibbonRaise, 0f], tabs.Select(static t => ((Fennick.Engine.UI.RectTransform)t._name!.Transform).AnchoredPosition.Y));
        // The first tab is selected from the start, so it's the only one whose inactive picture is
        // hidden.
        Assert.Equal([false, true, true], tabs.Select(static t => t._inactiveTab!.ActiveSelf));

        // the single page's rewards: an empty entry is skipped, a costume shows its picture instead of an icon
        var once = presenter._activityView!._ActivityOnceView!;
        Assert.True(once.Object.ActiveSelf);
        Assert.Equal([(9, 1, 3), (11, 5, 1)], once.ActivitInfo!.rewardDataList.Select(static r => (r.itemType, r.itemId, r.itemCount)));
        Assert.Equal([true, false], once.RewardList.Select(static r => r._itemIcon!.Object.ActiveSelf));
        Assert.Equal([false, true], once.RewardList.Select(static r => r._costumeIcon!.Object.ActiveSelf));
        Assert.Equal(["×3", "×1"], once.RewardList.Select(static r => r._itemCount!.Value));

        // selecting an activity without rows opens no page
        presenter.OpenView(presenter._model.ActivityTableList[1]);
        // The page that was open has to close as well, or the rewards of the previous activity
        // would stay on screen under the new tab.
        Assert.False(once.Object.ActiveSelf);
        Assert.False(presenter._activityView._ActivityListView!.Object.ActiveSelf);
    }

    /// <summary>
    /// An answer with no keys at all fills the table again from the two master rows. An answer with
    /// a key, even one holding an empty list, leaves it with no entries, and then the list page
    /// doesn't open.
    /// </summary>
    [Theory]
    [InlineData("{}", 2, true)]
    [InlineData("""{"entries": []}""", 0, false)]
    public void An_information_answer_without_keys_rebuilds_the_entries_and_one_with_a_key_leaves_them_empty(string answer, int entries, bool listShown)
    {
        var board = LimitedActivity.Create(GlobalCanvas.UIStack.Root);
        var table = new ActivityTableData("list", 0, 0);
        // The table fills itself from the master rows when it's made, before any answer arrives.
        Assert.Equal(["n2", "n3"], table.ActivityInfoList.Select(static i => i.activity_name));

        table.ResetLimitedActivitInfoList(Answer(answer));
        board._presenter!.OpenView(table);

        Assert.Equal(entries, table.ActivityInfoList.Count);
        Assert.Equal(listShown, board._presenter._activityView!._ActivityListView!.Object.ActiveSelf);
        Assert.False(board._presenter._activityView._ActivityOnceView!.Object.ActiveSelf);
    }

    [Fact]
    public void Two_single_pages_one_after_the_other_show_the_second_ones_texts_and_rewards()
    {
        LocalizedString.Instance.AddDic(new Dictionary<string, string> { ["n1"] = "First", ["n2"] = "Second", ["d2"] = "About the second", ["j2"] = "Go" });
        var board = LimitedActivity.Create(GlobalCanvas.UIStack.Root);
        var once = board._presenter!._activityView!._ActivityOnceView!;
        var rows = MasterData.Instance.ActivityList!.Array;
        // The first row has two rewards and the second only one, so the second call has to deal
        // with a cell left over from the first.
        once.Open(new LimitedActivitInfo(rows[0]));
        once.Open(new LimitedActivitInfo(rows[1]));

        Assert.Equal(("Second", "About the second", "Go"), (once._title!.Value, once._desc!.Value, once._btnLabel!.Value));
        // The spare cell is kept in the list and hidden, not removed, so code that counts shown
        // rewards must look at ActiveSelf and not at the list's length.
        Assert.Equal(2, once.RewardList.Count);
        Assert.Equal([true, false], once.RewardList.Select(static r => r.Object.ActiveSelf));
        Assert.Equal("×100", once.RewardList[0]._itemCount!.Value);
    }
}
