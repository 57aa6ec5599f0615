/*
 * Drives the shared popups through a headless screen: messages, confirmations, the gem and review
 * questions, and routines that wait on an answer. A test opens a popup, waits until its show
 * animation has ended, presses something, then steps until the popup is destroyed. Button actions
 * write to a shared log, so its content and order tell which action ran and how often. The wait
 * before the press matters, since a popup ignores presses while it is still appearing.
 */
using System.Collections;

namespace Fennick.Game.Tests.UI;

public sealed class CommonPopupTests : IDisposable
{
    // screen points from the bottom left: buttons 205 below the panel centre (10 up), OK at x 210 (0 on a message), cancel at x -210
    private const float ButtonY = 540 + 10 - 205;

    private readonly ScreenFixture _screens = new();
    private readonly List<string> _log = [];

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Looks the text up by its path below the panel, so renaming a child in the popup breaks these
    /// tests with a null reference.
    /// </summary>
    private static Text Label(CommonPopup popup, string child) =>
        popup.Transform.Find("Panel/" + child)!.Object.GetComponent<Text>()!;

    /// <summary>
    /// Both flags must be clear before a press counts. Skipping this wait makes a following press
    /// vanish without an error.
    /// </summary>
    private void Shown(CommonPopup popup) => _screens.StepUntil(() => !popup.IsAnimating() && !popup.IsAnimationRunning, "popup shown");

    [Fact]
    public void A_message_with_empty_texts_shows_blanks_and_its_OK_only_closes_it()
    {
        // Empty texts come out as a single space, and the null action must not stop the OK button
        // from closing the popup.
        var popup = GlobalCanvas.OpenMessage("", "", null);
        Shown(popup);

        Assert.Equal(" ", Label(popup, "Title").Value);
        Assert.Equal(" ", Label(popup, "Body").Value);
        Assert.Equal("OK", Label(popup, "OkButton/Label").Value);
        Assert.Null(popup.CancelButton);

        // A message has one button, centred at half of the 1920 wide screen.
        _screens.Click(960, ButtonY);
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Notice", true)]
    public void The_title_band_shows_only_with_a_title_and_the_body_takes_its_place(string title, bool band)
    {
        var popup = GlobalCanvas.OpenMessage(title, "Body", null);
        Shown(popup);

        foreach (var part in new[] { "Header", "HeaderBase", "Title" })
        {
            Assert.Equal(band, popup.Transform.Find("Panel/" + part)!.Object.ActiveSelf);
        }

        // the body's bottom stays above the OK button; without the band it reaches up to the panel's top
        var body = popup.Transform.Find("Panel/Body")!.Object.GetComponent<RectTransform>()!;
        // The bottom edge is -105 in both cases. With the band the body spans -105 to 145, a
        // height of 250 centred at 20; without it, -105 to 275, a height of 380 centred at 85.
        Assert.Equal(20f - 125f, body.AnchoredPosition.Y - (body.SizeDelta.Y / 2f), 3);
        Assert.Equal(band ? 145f : 275f, body.AnchoredPosition.Y + (body.SizeDelta.Y / 2f), 3);
    }

    [Fact]
    public void Confirm_buttons_run_their_action_once_after_the_pop()
    {
        // The stack count is read when the action runs, not when it is created, so a logged 0
        // proves that the popup had already left the stack.
        var popup = GlobalCanvas.OpenConfirm("Title", "Body", () => _log.Add($"ok, on stack {GlobalCanvas.UIStack.UICount}"), () => _log.Add("cancel"), "Yes", "No");
        Shown(popup);
        Assert.Equal(("Yes", "No"), (Label(popup, "OkButton/Label").Value, Label(popup, "CancelButton/Label").Value));

        // The first press decides the answer. The second OK, the cancel and the back key all
        // arrive while the popup is closing and must add nothing. The log is still empty after
        // them because the action waits for the pop.
        _screens.Click(960 + 210, ButtonY);
        _screens.Click(960 + 210, ButtonY);
        _screens.Click(960 - 210, ButtonY);
        _screens.PressBackKey();
        Assert.Empty(_log);
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");

        Assert.Equal(["ok, on stack 0"], _log);
    }

    [Theory]
    [InlineData(true, "cancel")]
    [InlineData(false, "ok")]
    public void The_back_key_cancels_a_confirmation_and_confirms_a_message(bool confirm, string expected)
    {
        // The back key takes the cancel action where there is one to take; a message has only OK,
        // so there the same key runs that.
        var popup = confirm
            ? GlobalCanvas.OpenConfirm("t", "b", () => _log.Add("ok"), () => _log.Add("cancel"))
            : GlobalCanvas.OpenMessage("t", "b", () => _log.Add("ok"));
        Shown(popup);

        _screens.PressBackKey();
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");

        Assert.Equal([expected], _log);
    }

    [Fact]
    public void A_press_during_the_show_animation_is_dropped()
    {
        var popup = GlobalCanvas.OpenMessage("t", "b", () => _log.Add("ok"));
        // Two frames leave the popup in the middle of its show animation.
        _screens.Step(2);

        popup.OnOkPushed();
        // Forty frames are enough for the animation to end. The popup still being there shows that
        // the early press was dropped and not queued, and the second press then works as usual.
        _screens.Step(40);
        Assert.Empty(_log);
        Assert.False(popup.IsDestroyed);

        popup.OnOkPushed();
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");
        Assert.Equal(["ok"], _log);
    }

    [Fact]
    public void An_action_replaced_after_the_press_is_the_one_that_runs()
    {
        var popup = GlobalCanvas.OpenMessage("t", "b", () => _log.Add("first"));
        Shown(popup);

        popup.OnOkPushed();
        // The action is looked up when the popup has closed, not copied at the press, so callers
        // can still swap it during the closing animation.
        popup.OnOk = () => _log.Add("second");
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");

        Assert.Equal(["second"], _log);
    }

    [Fact]
    public void A_tap_around_the_panel_is_the_back_action_and_a_drag_there_is_not()
    {
        var popup = GlobalCanvas.OpenConfirm("t", "b", () => _log.Add("ok"), () => _log.Add("cancel"));
        Shown(popup);

        // The pointer goes down at x 100, moves 300 to the right and lifts there, which makes it a
        // drag and not a click.
        _screens.Events.ProcessPointer(new(100, 100), true);
        _screens.Events.ProcessPointer(new(400, 100), true);
        _screens.Events.ProcessPointer(new(400, 100), false);
        // Gives a wrongly started close time to finish, so that the check below would catch it.
        _screens.Step(30);
        Assert.False(popup.IsDestroyed);

        // The same spot without movement is a tap, and on a confirmation that means cancel.
        _screens.Click(100, 100);
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");
        Assert.Equal(["cancel"], _log);
    }

    [Fact]
    public void A_button_under_a_popup_cannot_be_pressed()
    {
        var canvas = new SceneObject("Scene UI").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        var rect = new SceneObject("Under", canvas.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new(1920, 1080);
        rect.Object.AddComponent<Image>();
        rect.Object.AddComponent<Button>().OnClick.AddListener(() => _log.Add("under"));
        // Proves that the full-screen button can be hit at this point. Without this click, the
        // unchanged log at the end could also mean that the button never worked.
        _screens.Click(960, 100);
        Assert.Equal(["under"], _log);

        var popup = GlobalCanvas.OpenMessage("t", "b", null);
        Shown(popup);
        _screens.Click(960, 100);
        _screens.Click(960, 540);

        Assert.Equal(["under"], _log);
    }

    [Fact]
    public void A_routine_waiting_on_a_message_resumes_after_its_OK()
    {
        var host = new SceneObject("Routine host").AddComponent<RoutineHost>();
        // The routine runs up to its first yield inside this call, so the popup is already on top
        // of the stack in the next statement.
        host.StartRoutine(Wait(() => new WaitPopupOK("t", "b")));
        var popup = (CommonPopup)GlobalCanvas.UIStack.Top!;
        Shown(popup);

        // Stands for OK, because the back key confirms a message.
        _screens.PressBackKey();
        _screens.StepUntil(() => _log.Contains("resumed"), "routine resumed");

        // The routine may resume after the popup has left the stack but before its object is
        // destroyed, so either state is accepted.
        Assert.True(popup.IsDestroyed || GlobalCanvas.UIStack.UICount == 0);
    }

    [Fact]
    public void A_cancelled_confirmation_runs_its_cancel_action_and_keeps_the_routine_waiting()
    {
        var host = new SceneObject("Routine host").AddComponent<RoutineHost>();
        // The action given to the wait object is the cancel one; OK has no action of its own but
        // ends the wait.
        host.StartRoutine(Wait(() => new WaitPopupOK("t", "b", () => _log.Add("cancelled"), "Go", "Stop")));
        var popup = (CommonPopup)GlobalCanvas.UIStack.Top!;
        Shown(popup);

        popup.OnCancelPushed();
        _screens.StepUntil(() => popup.IsDestroyed, "popup destroyed");
        // Extra frames in which a wrongly released routine would log "resumed". Only the cancel
        // entry may be there.
        _screens.Step(10);

        Assert.Equal(["cancelled"], _log);
    }

    [Fact]
    public void The_gem_confirmation_takes_its_texts_from_its_template()
    {
        // The popup is opened with an action and no texts, so the title and body can only come
        // from these entries.
        LocalizedString.Instance.AddDic(new() { ["w_gem"] = "Gems", ["gem_confirm_body"] = "Spend gems?" });

        var popup = GlobalCanvas.OpenGemConfirm(() => _log.Add("spend"));
        Shown(popup);

        Assert.Equal(("Gems", "Spend gems?"), (Label(popup, "Title").Value, Label(popup, "Body").Value));
    }

    [Theory]
    [InlineData(true, "store page")]
    [InlineData(false, "thanks")]
    public void The_review_question_asks_again_before_the_store_page_or_thanks_on_no(bool yes, string expected)
    {
        // Yes leads to "Open the store?", whose OK reaches the store page and logs it. No leads to
        // "Thanks", whose OK only closes, so the log stays empty.
        LocalizedString.Instance.AddDic(new()
        {
            ["rvw_initial_body"] = "Like it?",
            ["rvw_initial_ok_button"] = "Yes",
            ["rvw_initial_no_button"] = "No",
            ["rvw_ok_body"] = "Open the store?",
            ["rvw_no_body"] = "Thanks",
        });
        // Replaces the real opener, so that confirming only writes to the log.
        GameContext.Current.ScreenOpeners = new StorePage(() => _log.Add("store page"));

        GlobalCanvas.OpenReviewPopup();
        var question = (CommonPopup)GlobalCanvas.UIStack.Top!;
        Assert.Equal(("Like it?", "Yes", "No"), (Label(question, "Body").Value, Label(question, "OkButton/Label").Value, Label(question, "CancelButton/Label").Value));
        Shown(question);
        (yes ? (Action)question.OnOkPushed : question.OnCancelPushed)();
        // Waits for both conditions, since the stack is not empty while the question is still on
        // it and Top would then return the first popup again.
        _screens.StepUntil(() => question.IsDestroyed && GlobalCanvas.UIStack.HasUI, "second popup");
        var second = (CommonPopup)GlobalCanvas.UIStack.Top!;
        Assert.Equal(yes ? "Open the store?" : "Thanks", Label(second, "Body").Value);
        Shown(second);
        second.OnOkPushed();
        _screens.StepUntil(() => second.IsDestroyed, "second popup closed");

        Assert.Equal(yes ? [expected] : [], _log);
    }

    /// <summary>
    /// Takes a factory and not a finished object, so the popup opens when the routine starts
    /// running. The log entry is reached only once the yielded wait has ended.
    /// </summary>
    private IEnumerator Wait(Func<object> wait)
    {
        yield return wait();
        _log.Add("resumed");
    }

    private sealed class RoutineHost : Behaviour
    {
    }

    // the game's screens, with the store page only noted
    private sealed class StorePage(Action opened) : GameScreenOpeners
    {
        public override bool GotoReview()
        {
            opened();
            return true;
        }
    }
}
