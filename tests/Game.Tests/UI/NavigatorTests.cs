/*
 * Tests the overlay that points the player at one button: it hides the real button, shows a copy
 * in its place with an arrow beside it, and brings the real one back when closed. Target builds a
 * button on a scene canvas, GlobalCanvas.AddUINavigator opens the overlay for it, and the
 * Navigator property reads it from the top of the UI stack. Positions count from the middle of the
 * 1920 by 1080 screen.
 */
namespace Fennick.Game.Tests.UI;

public sealed class NavigatorTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _log = [];

    public void Dispose() => _screens.Dispose();

    private Button Target(Vector2 position)
    {
        var canvas = new SceneObject("Scene UI").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        var rect = new SceneObject("Shop button", canvas.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = position;
        rect.Object.AddComponent<Image>();
        var button = rect.Object.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("real button"));
        new SceneObject("Label", rect.Object).AddComponent<Text>().Value = "Shop";
        return button;
    }

    /// <summary>
    /// Valid while the overlay is on top of the stack; a test that closes it keeps the reference in
    /// a local first.
    /// </summary>
    private static UINavigator Navigator => (UINavigator)GlobalCanvas.UIStack.Top!;

    [Fact]
    public void In_the_right_half_near_the_top_the_right_arrow_sits_below_the_copy_pointing_up()
    {
        GlobalCanvas.AddUINavigator(Target(new Vector2(600, 450)), null, false);

        Assert.False(Navigator.LeftArrow!.Object.ActiveSelf);
        Assert.True(Navigator.RightArrow!.Object.ActiveSelf);
        Assert.Equal(new Vector2(600 - 100 - 50, 450 - 50 - 30), new Vector2(Navigator.RightArrow.LocalPosition.X, Navigator.RightArrow.LocalPosition.Y));
        Assert.True(Navigator.RightArrow.LocalScale.Y < 0);
    }

    /// <summary>
    /// The arrow sits at the copy's upper corner nearest the middle: for x 600 that is 600 - 100 =
    /// 500 across and 0 + 50 = 50 up. A button at x 0 counts as left and gets the left arrow.
    /// </summary>
    [Theory]
    [InlineData(600f, 0f, false, 500f, 50f)]
    [InlineData(-600f, 0f, true, -500f, 50f)]
    [InlineData(0f, 300f, true, 100f, 350f)]
    public void The_arrow_points_at_the_copy_from_the_side_of_the_screen_it_is_on(float x, float y, bool left, float arrowX, float arrowY)
    {
        GlobalCanvas.AddUINavigator(Target(new Vector2(x, y)), null, false);

        var arrow = left ? Navigator.LeftArrow! : Navigator.RightArrow!;
        Assert.True(arrow.Object.ActiveSelf);
        Assert.False((left ? Navigator.RightArrow! : Navigator.LeftArrow!).Object.ActiveSelf);
        Assert.Equal(new Vector2(arrowX, arrowY), new Vector2(arrow.LocalPosition.X, arrow.LocalPosition.Y));
        Assert.True(arrow.LocalScale.Y > 0);
    }

    [Fact]
    public void A_tap_on_the_copy_closes_the_overlay_and_the_real_button_is_back_before_the_callers_action()
    {
        var target = Target(new Vector2(-600, 0));
        GlobalCanvas.AddUINavigator(target, () => _log.Add($"popped, target active {target.Object.ActiveSelf}"), false);
        var navigator = Navigator;
        Assert.False(target.Object.ActiveSelf);
        Assert.Equal("Shop", navigator.Copy!.Transform.GetChild(0).Object.GetComponent<Text>()!.Value);

        // The click takes screen pixels, so the middle of the screen, (960, 540), is added to the
        // button's position. "real button" must not appear in the log, because the copy does not
        // run the real button's listeners.
        _screens.Click(960 - 600, 540);
        _screens.StepUntil(() => navigator.IsDestroyed, "overlay closed");

        Assert.Equal(["popped, target active True"], _log);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Fact]
    public void The_back_key_closes_the_overlay_like_a_tap()
    {
        var target = Target(new Vector2(300, 0));
        GlobalCanvas.AddUINavigator(target, () => _log.Add("popped"), false);

        _screens.PressBackKey();
        _screens.Step(2);

        Assert.Equal(["popped"], _log);
        Assert.True(target.Object.ActiveSelf);
    }
}
