/*
 * Checks that the small windows around the result screen answer a button once, however often it is
 * pressed. Each test pushes a window on the UI stack, shows it, invokes its button events directly
 * and then steps 30 frames so that the show or hide animation can end. Callbacks and the popped
 * event are counted in locals, which makes a lost answer as visible as a doubled one.
 */
namespace Fennick.Game.Tests.Stage.Result;

public sealed class NoticeWindowTests : IDisposable
{
    private readonly ResultScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The first click decides: with "puton,ok" only the costume callback comes, carrying the 7
    /// given to Show.
    /// </summary>
    [Theory]
    [InlineData("ok", "ok")]
    [InlineData("ok,puton", "ok")] // the second click, during the hide, adds nothing
    [InlineData("puton,ok", "puton 7")]
    [InlineData("back", "ok")] // the back key goes on like OK, so the caller never waits forever
    public void The_new_look_window_raises_one_callback_once_after_it_has_left_the_stack(string clicks, string raised)
    {
        var window = GlobalCanvas.UIStack.Push(MapResidentNewCostumeWindow.Create(GlobalCanvas.UIStack.Root), true);
        var calls = new List<string>();
        // The handlers note whether the stack still holds a window, so a callback raised too early
        // gives a different text and fails the comparison.
        window.OnOk += () => calls.Add(GlobalCanvas.UIStack.HasUI ? "ok while shown" : "ok");
        window.OnPutOnCostume += id => calls.Add(GlobalCanvas.UIStack.HasUI ? "puton while shown" : $"puton {id}");
        window.Show(12, 7);
        foreach (var click in clicks.Split(','))
        {
            switch (click)
            {
                case "ok":
                    window._okButton!.OnClick.Invoke();
                    break;
                case "puton":
                    window._putonButton!.OnClick.Invoke();
                    break;
                default:
                    window.OnBack();
                    break;
            }
        }

        // Clicks only start the hide; no callback may come before frames have passed.
        Assert.Empty(calls);
        _screen.Step(30);
        Assert.Equal([raised], calls);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    /// <summary>
    /// Support starts at level 3, so the levels on both sides of it must show the plain
    /// description. Exactly one of the two texts is active in each case.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void The_friendship_window_shows_the_support_text_only_at_the_level_support_starts(int level, bool support)
    {
        var window = GlobalCanvas.UIStack.Push(ResidentLevelUpWindow.Create(GlobalCanvas.UIStack.Root), true);
        window.Show(11, level - 1, level);
        Assert.Equal((support, !support), (window._descriptionSupport!.Object.ActiveSelf, window._description!.Object.ActiveSelf));
        Assert.Equal((Level(level - 1), Level(level)), (window._previousLevel!.Value, window._currentLevel!.Value));
    }

    [Fact]
    public void The_tutorial_message_takes_its_next_button_only_after_showing_and_only_once()
    {
        var popup = GlobalCanvas.UIStack.Push(TutorialPopup.Create(GlobalCanvas.UIStack.Root), true);
        var popped = 0;
        popup.OnPoppedFromStack += () => popped++;
        popup.Open("hello");
        popup._nextButton!.OnClick.Invoke(); // still showing: nothing
        _screen.Step(30);
        Assert.Equal(0, popped);
        popup._nextButton.OnClick.Invoke();
        Assert.False(popup._nextButton.Interactable);
        // The event is invoked directly on a button that is no longer interactable, and the popup
        // must still leave the stack only once.
        popup._nextButton.OnClick.Invoke();
        _screen.Step(30);
        Assert.Equal(1, popped);
    }

    [Fact]
    public void The_ticket_guide_closes_once_on_ok()
    {
        var popup = GlobalCanvas.UIStack.Push(DecoTicketGuidePopup.Create(GlobalCanvas.UIStack.Root), true);
        var popped = 0;
        popup.OnPoppedFromStack += () => popped++;
        popup.Open(40);
        _screen.Step(30);
        // Both clicks land before any frame passes, so the second one meets a popup that is
        // already closing.
        popup._okButton!.OnClick.Invoke();
        popup._okButton.OnClick.Invoke();
        _screen.Step(30);
        Assert.Equal(1, popped);
    }

    /// <summary>
    /// The invariant culture keeps the expected digits the same on every machine.
    /// </summary>
    private static string Level(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
