/*
 * Plays the challenge part of the tutorial script, from the button on the map through the guided
 * list and its hint to the reward window. Each test sets the player's tutorial id, hands the
 * controller a starting row through OnNext, and then presses buttons and steps frames by hand. The
 * controller's current step can run ahead of the player's tutorial id, which names the step
 * already finished, so the two are checked separately. Marks in the preferences show which points
 * of the guide were passed.
 */
namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>The guided challenge list and the challenge clear of the map script.</summary>
[Collection(InProcessCollection.Name)]
public sealed class TutorialChallengeTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    /// <summary>
    /// The world is a field initialiser, so it exists before these page texts are added.
    /// </summary>
    public TutorialChallengeTests() => LocalizedString.Instance.AddDic(new Dictionary<string, string>
    {
        ["tu_challenge_1_1"] = "first page",
        ["tu_challenge_1_2"] = "second page",
        ["tu_challenge_1_3"] = "third page",
    });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Marks are kept per player, under the id, an underscore and the key; only a value above 0
    /// counts as sent.
    /// </summary>
    private static bool Sent(string key) => Preferences.GetInt(TutorialWorld.User.ID + "_" + key) > 0;

    [Fact]
    public void The_challenge_button_shows_its_arrow_before_the_tap_is_awaited_and_the_tap_opens_the_guided_list()
    {
        var events = new SceneObject("MapEvent").AddComponent<MapEvent>();
        TutorialWorld.User.TutorialId = 501;
        var controller = TutorialWorld.Controller(events);
        controller._challengeArrow = new SceneObject("ChallengeArrow");
        _world.WithoutResume(controller);
        controller.OnNext(TutorialWorld.Row(501));

        // From row 501 the script runs on by itself and halts at 503, where it waits for the tap.
        Assert.Equal(503, controller.CurrentStep!.id);
        Assert.True(controller._challengeArrow.ActiveSelf);
        // Calling the handler stands for the tap. It must be gone afterwards, so that a second tap
        // cannot start the list again.
        events.OnOpenChallengeWindow!();

        Assert.Null(events.OnOpenChallengeWindow);
        Assert.False(controller._challengeArrow.ActiveSelf);
        Assert.Equal(505, controller.CurrentStep!.id);
        Assert.IsType<TutorialChallenge>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void The_panel_pages_then_the_first_cell_guides_to_its_hint_whose_closing_ends_the_screen_and_the_step()
    {
        TutorialWorld.User.TutorialId = 504;
        var controller = TutorialWorld.Controller(new SceneObject("MapEvent").AddComponent<MapEvent>());
        _world.WithoutResume(controller);
        controller.OnNext(TutorialWorld.Row(504));
        var screen = Assert.IsType<TutorialChallenge>(GlobalCanvas.UIStack.Top);
        _world.Step(30);

        // while the panel is up no cell is guided, and the back key does nothing
        screen.OnBack();
        Assert.Same(screen, GlobalCanvas.UIStack.Top);
        var popup = screen.Popup!;
        Assert.Equal("first page", popup.Body);
        Assert.All(Cells(screen), c => Assert.Null(c.OnHintPushed));
        Assert.DoesNotContain(Cells(screen), c => TutorialChallengeCell.For(c).IsArrowActive);

        // Three presses end the panel: the first writes mark 18 and leaves page one, the second
        // shows page three without a mark, and the third writes mark 19 and hides the panel.
        popup._next!.OnClick.Invoke();
        Assert.True(Sent(TutorialChallengePopup.Record18Key));
        Assert.False(Sent(TutorialChallengePopup.Record19Key));
        popup._next!.OnClick.Invoke();
        Assert.Equal("third page", popup.Body);
        Assert.False(Sent(TutorialChallengePopup.Record19Key));
        popup._next!.OnClick.Invoke();
        Assert.True(Sent(TutorialChallengePopup.Record19Key));
        Assert.False(popup.Object.ActiveSelf);

        // exactly the first challenge shows the arrow and answers its hint button
        var cells = Cells(screen).OrderBy(c => c._data!.Order).ToList();
        Assert.Equal(3, cells.Count);
        // Sorted by Order, only the first position may be true, for the arrow as for the hint
        // handler.
        Assert.Equal([true, false, false], cells.Select(c => TutorialChallengeCell.For(c).IsArrowActive));
        Assert.Equal([true, false, false], cells.Select(c => c.OnHintPushed is not null));

        cells[0]._hintButton!.OnClick.Invoke();
        var hint = Assert.IsType<TutorialChallengeHint>(GlobalCanvas.UIStack.Top);
        Assert.True(Sent(TutorialChallenge.Record20Key));

        // the close button does nothing until its arrow shows
        _world.Step(30);
        // Too early at 30 steps: the press is ignored, and 30 more steps give a wrong close time
        // to show. After another 60, 120 in all, the button must work.
        Assert.False(hint.CanClose);
        hint.CloseButton!.OnClick.Invoke();
        _world.Step(30);
        Assert.Same(hint, GlobalCanvas.UIStack.Top);
        Assert.False(Sent(TutorialChallenge.Record21Key));
        _world.Step(60);
        Assert.True(hint.CanClose);
        hint.CloseButton!.OnClick.Invoke();
        // The loop gives up after 300 steps without failing; the type check at the end catches a
        // window that never came.
        for (var i = 0; i < 300 && GlobalCanvas.UIStack.Top is not ChallengeClearWindow; i++)
        {
            _world.Step();
        }

        // closing the hint closed the screen, and the script went on to the challenge clear
        Assert.True(Sent(TutorialChallenge.Record21Key));
        Assert.True(screen.IsDestroyed);
        // Step 505 is finished and stored while 506, the clear window, is already the current one.
        Assert.Equal(505, TutorialWorld.User.TutorialId);
        Assert.Equal(506, controller.CurrentStep!.id);
        Assert.IsType<ChallengeClearWindow>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void The_challenge_reward_is_paid_once_also_when_the_step_is_replayed_after_a_restart()
    {
        var user = TutorialWorld.User;
        user.TutorialId = 505;
        // Both visits use the same user data, and setting the id back to 505 replays the step as a
        // restart before its end would.
        for (var visit = 0; visit < 2; visit++)
        {
            user.TutorialId = 505;
            var controller = TutorialWorld.Controller();
            _world.WithoutResume(controller);
            controller.OnNext(TutorialWorld.Row(505));
            var window = Assert.IsType<ChallengeClearWindow>(GlobalCanvas.UIStack.Top);
            _world.Step(30);
            Assert.Equal(506, controller.CurrentStep!.id);
            // The stored id stays at 505 until OK is pressed, so leaving the game here brings the
            // reward step back.
            Assert.Equal(505, user.TutorialId);

            window._okButton!.OnClick.Invoke();
            for (var i = 0; i < 300 && GlobalCanvas.UIStack.HasUI; i++)
            {
                _world.Step();
            }

            // the clear moves the script on to the build block's popup
            Assert.Equal(506, user.TutorialId);
            Assert.Equal(600, controller.CurrentStep!.id);
            // Removes the first visit's windows and controller, so that the second starts with a
            // new controller and an empty stack.
            GlobalCanvas.UIStack.Clear(false);
            SceneObject.DestroyNow(controller.Object);
        }

        Assert.True(user.Challenge.IsCleared(1));
        // After two visits there must be one dropped item with a count of 300; a second payment
        // would show as another entry or a larger count.
        Assert.Equal(300, Assert.Single(user.DroppedItem.Item).ItemCount);
        Assert.True(Sent("tutorial27_touch_challenge_complete_confirm"));
    }

    private static List<ChallengeCell> Cells(TutorialChallenge screen)
    {
        var list = new List<ChallengeCell>();
        screen.Scroller!.Object.GetComponentsInChildren(list);
        // Cells that are inactive, themselves or through a parent, are left out, so the count of 3
        // covers only those in use.
        return [.. list.Where(c => c.Object.ActiveInHierarchy)];
    }
}
