/*
 * Opens each of five shop popups on the global UI stack and clicks twice: mid-screen, where the
 * popup must stay, and near the corner, where it must leave. The theory passes only a name, which
 * the switch turns into the template that builds the popup under the stack's root. The fixture
 * steps the frames, sends the clicks and is disposed after each case.
 */
using Fennick.Engine;
using Fennick.Game.Tests.UI;
using Quenby;

namespace Fennick.Game.Tests.Shop;

/// <summary>The shop's popups leave the stack when their dimmed backdrop is tapped, and stay when their panel is.</summary>
public sealed class BackdropWindowTests : IDisposable
{
    private readonly ScreenFixture _fixture = new();

    public static TheoryData<string> Popups => ["gem shortage", "gem breakdown", "coupon received", "coupons received", "lottery rates"];

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_tap_on_the_backdrop_hides_the_popup_and_a_tap_on_its_panel_does_not(string name)
    {
        Func<Transform, BackdropWindow> template = name switch
        {
            "gem shortage" => ShopScreens.GemShortage,
            "gem breakdown" => ShopScreens.GemBreakdown,
            "coupon received" => CouponScreens.ReceivedPopup,
            "coupons received" => CouponScreens.ReceivedAllPopup,
            _ => LotteryScreens.Info,
        };
        var popup = GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);
        popup.Show();
        _fixture.StepUntil(() => !popup.IsAnimatingRoutine, "shown");

        _fixture.Click(960, 540);
        // Thirty frames give an unwanted hide time to run, so finding the popup still on the stack
        // shows the click did not start one.
        _fixture.Step(30);
        Assert.Contains(GlobalCanvas.UIStack.Elements, e => e.ui == popup);

        _fixture.Click(30, 30);
        _fixture.StepUntil(() => !GlobalCanvas.UIStack.Elements.Any(e => e.ui == popup), "hidden by the backdrop");
    }

    public void Dispose() => _fixture.Dispose();
}
