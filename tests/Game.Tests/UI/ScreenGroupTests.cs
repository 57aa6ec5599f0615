/*
 * Opens twelve screens in turn and checks how they answer the back key and what happens to them
 * once their view has hidden. A table maps a screen name to a builder and two expected outcomes,
 * and the theory pushes the built root on the global UI stack, presses back and then forces the
 * view to hide. Two further tests cover a screen that was never pushed and a screen opened
 * straight on the global stack. The fixture owns the canvas and its frames, so state changes show
 * only after stepping it.
 */
using Fennick.Engine;
using Quenby;

namespace Fennick.Game.Tests.UI;

/// <summary>The screen roots over one base: back, leaving the stack once hidden, and push-and-open.</summary>
public sealed class ScreenGroupTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _popped = [];

    /// <summary>
    /// Popped type names go to this list through the stack's single callback slot, which lets a
    /// test tell one pop from two.
    /// </summary>
    public ScreenGroupTests() => Stack.OnStackPopped = (_, type) => _popped.Add(type.Name);

    public void Dispose() => _screens.Dispose();

    private static UIStack Stack => GlobalCanvas.UIStack;

    private sealed record Built(UIGroup Root, BaseEvent Event, Window View);

    private sealed record Case(Func<Transform, Built> Build, bool BackRaisesEvent, bool PopsOnceHidden);

    /// <summary>
    /// Turns a typed create function into one that yields the untyped parts, so that screens with
    /// different event, presenter and view types fit in one table. The event and view must exist as
    /// soon as create returns.
    /// </summary>
    private static Func<Transform, Built> Parts<TEvent, TPresenter, TView>(Func<Transform?, ScreenGroup<TEvent, TPresenter, TView>> create)
        where TEvent : BaseEvent
        where TPresenter : Behaviour
        where TView : Window =>
        parent =>
        {
            var screen = create(parent);
            return new Built(screen, screen._event!, screen._view!);
        };

    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["options"] = new(Parts(Option.Create), true, true),
        ["gift code"] = new(Parts(ExchangeCode.Create), true, true),
        ["language"] = new(Parts(ChangeLanguage.Create), true, true),
        ["user name"] = new(Parts(ChangeUserName.Create), true, true),
        ["items"] = new(Parts(ItemList.Create), true, true),
        ["inbox"] = new(Parts(parent => CouponScreens.Coupon(parent!)), true, true),
        ["lottery"] = new(Parts(parent => LotteryScreens.Lottery(parent!)), true, true),
        ["migration code entry"] = new(Parts(DeviceChangeInput.Create), true, true),
        ["support menu"] = new(Parts(CustomerSupport.Create), true, true),
        ["server switch"] = new(Parts(SwitchUrl.Create), true, true),
        // the issued code ignores the back key
        ["issued migration code"] = new(Parts(DeviceChangeCodeWindow.Create), false, true),
        // every exit of the download is a scene change: it stays on the stack
        ["asset download"] = new(Parts(AssetDownload.Create), true, false),
    };

    public static TheoryData<string> Screens => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Back_raises_the_event_and_a_hidden_view_takes_the_screen_off_its_stack_once(string screen)
    {
        var (build, backRaisesEvent, popsOnceHidden) = s_cases[screen];
        var built = build(Stack.Root);
        Stack.Push(built.Root, true);
        _screens.Step();
        var backs = 0;
        // Assigning the handler replaces the one that was there, so the key press is only counted
        // and the screen is still on top afterwards.
        built.Event.OnBack = () => backs++;

        _screens.PressBackKey();

        Assert.Equal(backRaisesEvent ? 1 : 0, backs);
        Assert.Same(built.Root, Stack.Top);

        built.View.Hide(true);
        _screens.StepUntil(() => !built.View.IsHiding, "the view hid");
        // The extra frames leave room for a late or second pop, which would add another name to
        // the list.
        _screens.Step(3);

        Assert.Equal(popsOnceHidden ? [built.Root.GetType().Name] : [], _popped);
        Assert.Equal(!popsOnceHidden, Stack.Elements.Any(e => e.ui == built.Root));
    }

    [Fact]
    public void A_screen_embedded_off_any_stack_stays_when_its_view_hides()
    {
        // The stack's root is only the parent here. Without a push the screen has no stack entry,
        // so hiding its view must neither pop nor destroy it.
        var inbox = CouponScreens.Coupon(Stack.Root);
        _screens.Step();

        inbox._view!.Hide(true);
        _screens.StepUntil(() => !inbox._view.IsHiding, "the view hid");

        Assert.False(inbox.IsDestroyed);
        Assert.Empty(_popped);
    }

    [Fact]
    public void Opening_on_the_global_stack_pushes_the_screen_on_top_and_shows_it()
    {
        var below = Stack.Push(ItemList.Create(Stack.Root), true);

        var screen = ExchangeCode.OpenOnGlobalStack();

        Assert.Same(screen, Stack.Top);
        // Elements runs from the bottom of the stack to the top.
        Assert.Equal([below, screen], Stack.Elements.Select(e => e.ui));
        Assert.True(screen._view!.IsShowing, "the gift-code window plays its show");
    }
}
