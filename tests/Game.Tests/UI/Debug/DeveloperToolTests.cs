/*
 * Checks small developer helpers: the switch that allows them, a countdown label, a colour flicker
 * and a draggable button. The tools are inactive unless developer mode is on, so tests that need a
 * working tool turn it on before adding the component. Time passes only through the host's frames,
 * and pointer positions are fed in by hand.
 */
namespace Fennick.Game.Tests.UI.Debug;

public sealed class DeveloperToolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_the_developer_switch_a_tool_goes_inactive_as_it_is_created()
    {
        // The switch is still off here. Turning it on later does not revive this tool; the second
        // one, created afterwards, stays active.
        var obj = new SceneObject("floating");
        var tool = obj.AddComponent<DebugFloatingButton>();

        Assert.False(obj.ActiveSelf);
        Assert.False(tool.Enabled);

        DeveloperMode.Enabled = true;
        var allowed = new SceneObject("floating 2");
        allowed.AddComponent<DebugFloatingButton>();
        Assert.True(allowed.ActiveSelf);
    }

    /// <summary>
    /// Minutes round down and seconds are what remains above them. 75.5 is 1 minute and 15.5
    /// seconds, shown as 1:15. -0.5 rounds down to minute -1, which leaves 59.5 seconds, shown as
    /// -1:59.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "1:15")]
    [InlineData(-0.5f, "-1:59")]
    [InlineData(0f, "0:00")]
    [InlineData(600f, "10:00")]
    public void The_countdown_shows_minutes_and_two_digit_seconds(float timeLeft, string text)
    {
        Assert.Equal(text, timer.Format(timeLeft));
    }

    [Fact]
    public void The_countdown_runs_on_past_zero()
    {
        DeveloperMode.Enabled = true;
        var obj = new SceneObject("timer");
        var label = obj.AddComponent<Text>();
        var countdown = obj.AddComponent<timer>();
        countdown.timerText = label;
        countdown.timeLeft = 0.1f;

        // Runs past the 0.1 seconds left but less than a second beyond zero, the range in which
        // the text begins with -1:59.
        _host.StepFrames(30);

        Assert.StartsWith("-1:59", label.Value);
    }

    [Fact]
    public void Flicker_with_both_switches_off_never_changes_the_colour()
    {
        DeveloperMode.Enabled = true;
        var obj = new SceneObject("flicker");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.3f, 0.4f, 0.5f);
        // Only the rate is set. The two switches keep their default of off, so the colour must
        // survive all sixty frames.
        obj.AddComponent<Flicker>().flickerRate = 2f;

        _host.StepFrames(60);

        Assert.Equal(new Color(0.3f, 0.4f, 0.5f), sprite.Color);
    }

    [Fact]
    public void A_dragged_floating_button_follows_the_pointer()
    {
        DeveloperMode.Enabled = true;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var parent = new SceneObject("parent", canvas.Object).AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 400);
        var button = new SceneObject("button", parent.Object).AddComponent<RectTransform>();
        button.SizeDelta = new Vector2(80, 80);
        button.Object.AddComponent<Image>();
        button.Object.AddComponent<DebugFloatingButton>();
        var events = new SceneObject("events").AddComponent<EventSystem>();
        // Stops the event system from reading real input, which would mix with the positions given
        // below.
        events.ReadsInput = false;
        // The rectangles need their final places before the first press can hit the button.
        UiSystem.UpdateLayout();

        var centre = new Vector2(Fennick.Engine.Screen.Width / 2f, Fennick.Engine.Screen.Height / 2f);
        // Pressing the exact centre leaves no gap between the grab point and the button's middle,
        // so its final position can be compared with the pointer itself.
        events.ProcessPointer(centre, true);
        events.ProcessPointer(centre + new Vector2(40, 20), true);
        events.ProcessPointer(centre + new Vector2(60, 40), true);
        // The button's position is relative to its parent, so the last pointer position is
        // converted into the parent's space first.
        parent.ScreenPointToLocalPoint(centre + new Vector2(60, 40), null, out var expected);

        Assert.Equal(expected.X, button.LocalPosition.X, 3);
        Assert.Equal(expected.Y, button.LocalPosition.Y, 3);
    }
}
