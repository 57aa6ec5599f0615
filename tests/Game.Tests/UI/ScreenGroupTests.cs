using Fennick.Engine;
using Quenby;

namespace Fennick.Game.Tests.UI;

/// <summary>The screen roots over one base: back, leaving the stack once hidden, opening, the parts a presenter is handed, and push-and-open.</summary>
public sealed class ScreenGroupTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _popped = [];

    public ScreenGroupTests() => Stack.OnStackPopped = (_, type) => _popped.Add(type.Name);

    public void Dispose() => _screens.Dispose();

    private static UIStack Stack => GlobalCanvas.UIStack;

    private sealed record Built(UIGroup Root, BaseEvent Event, Window View, Action Open, Action DropPresenter, bool PresenterHasParts);

    private enum Opens
    {
        ThroughPresenter,
        ByView,
    }

    private sealed record Case(Func<Transform, Built> Build, bool BackRaisesEvent, bool PopsOnceHidden, Opens Opens, bool PresenterGetsParts = true);

    private static Func<Transform, Built> Parts<TEvent, TPresenter, TView>(Func<Transform?, ScreenGroup<TEvent, TPresenter, TView>> create)
        where TEvent : BaseEvent
        where TPresenter : Behaviour
        where TView : Window =>
        parent =>
        {
            var screen = create(parent);
            var hasParts = screen._presenter is IScreenParts<TEvent, TView> parts && parts._event == screen._event && parts._view == screen._view;
            return new Built(screen, screen._event!, screen._view!, screen.Open, () => screen._presenter = null, hasParts);
        };

    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["options"] = new(Parts(Option.Create), true, true, Opens.ThroughPresenter),
        ["gift code"] = new(Parts(ExchangeCode.Create), true, true, Opens.ThroughPresenter),
        ["language"] = new(Parts(ChangeLanguage.Create), true, true, Opens.ThroughPresenter),
        ["user name"] = new(Parts(ChangeUserName.Create), true, true, Opens.ThroughPresenter),
        ["user icon"] = new(Parts(ChangeUserIcon.Create), true, true, Opens.ThroughPresenter),
        ["items"] = new(Parts(ItemList.Create), true, true, Opens.ThroughPresenter, PresenterGetsParts: false),
        ["inbox"] = new(Parts(parent => CouponScreens.Coupon(parent!)), true, true, Opens.ByView, PresenterGetsParts: false),
        ["lottery"] = new(Parts(parent => LotteryScreens.Lottery(parent!)), true, true, Opens.ByView, PresenterGetsParts: false),
        ["migration code issue"] = new(Parts(DeviceChange.Create), true, true, Opens.ThroughPresenter),
        ["migration code entry"] = new(Parts(DeviceChangeInput.Create), true, true, Opens.ThroughPresenter),
        ["local login"] = new(Parts(UserLoginChangeInput.Create), true, true, Opens.ThroughPresenter),
        ["support menu"] = new(Parts(CustomerSupport.Create), true, true, Opens.ByView),
        ["server switch"] = new(Parts(SwitchUrl.Create), true, true, Opens.ThroughPresenter),
        ["picture share"] = new(Parts(FaceBookShare.Create), true, true, Opens.ThroughPresenter),
        // the issued code ignores the back key
        ["issued migration code"] = new(Parts(DeviceChangeCodeWindow.Create), false, true, Opens.ThroughPresenter),
        // every exit of the download is a scene change: it stays on the stack
        ["asset download"] = new(Parts(AssetDownload.Create), true, false, Opens.ByView),
    };

    public static TheoryData<string> Screens => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Back_raises_the_event_and_a_hidden_view_takes_the_screen_off_its_stack_once(string screen)
    {
        var (build, backRaisesEvent, popsOnceHidden, _, _) = s_cases[screen];
        var built = build(Stack.Root);
        Stack.Push(built.Root, true);
        _screens.Step();
        var backs = 0;
        built.Event.OnBack = () => backs++;

        _screens.PressBackKey();

        Assert.Equal(backRaisesEvent ? 1 : 0, backs);
        Assert.Same(built.Root, Stack.Top);

        built.View.Hide(true);
        _screens.StepUntil(() => !built.View.IsHiding, "the view hid");
        _screens.Step(3);

        Assert.Equal(popsOnceHidden ? [built.Root.GetType().Name] : [], _popped);
        Assert.Equal(!popsOnceHidden, Stack.Elements.Any(e => e.ui == built.Root));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Opening_goes_through_a_presenter_that_runs_it_and_otherwise_shows_the_view(string screen)
    {
        var (build, _, _, opens, _) = s_cases[screen];
        var opened = build(Stack.Root);
        var unhandled = build(Stack.Root);
        Stack.Push(opened.Root, true);
        Stack.Push(unhandled.Root, true);
        _screens.Step();

        opened.Open();
        // without its presenter a root that opens through it has nothing to open with
        unhandled.DropPresenter();
        unhandled.Open();

        Assert.True(opened.View.IsShowing, "the screen opened");
        Assert.Equal(opens == Opens.ByView, unhandled.View.IsShowing);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Attaching_hands_the_presenter_the_screens_own_event_bag_and_view(string screen)
    {
        var (build, _, _, _, presenterGetsParts) = s_cases[screen];

        var built = build(Stack.Root);

        Assert.Equal(presenterGetsParts, built.PresenterHasParts);
    }

    [Fact]
    public void A_screen_embedded_off_any_stack_stays_when_its_view_hides()
    {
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
        Assert.Equal([below, screen], Stack.Elements.Select(e => e.ui));
        Assert.True(screen._view!.IsShowing, "the gift-code window plays its show");
    }
}
