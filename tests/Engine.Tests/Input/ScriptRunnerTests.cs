/*
 * Plays small text scripts through ScriptReader and ScriptRunner against a headless UI and checks
 * clicks, final state, failure line and frame count. The constructor installs input and rendering
 * on the fixture's loop, then steps until the Menu scene that BuildMenu makes is active, so a test
 * starts with its buttons in place. Play parses a script, attaches a runner to the loop and steps
 * frames until the runner leaves Running; tests that must stop midway attach a runner themselves
 * and step by hand. Each button's listener writes "owner:text" to the shared _clicks list, which
 * is how a test tells which button a tap reached.
 */
using Fennick.Engine.Scripting;
using Fennick.Engine.Tests.UI;
using Fennick.Engine.UI;
using Fennick.Tests.Driver;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Engine.Tests.Input;

/// <summary>Scripts played headless on a stepped clock, through the same input queue as the window's events.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// Thirty frames make one game second, so the frame ranges below follow from the seconds in a
    /// script: "wait 1" takes about 30 frames and a time-out of 1.5 s about 45.
    /// </summary>
    private const double Frame = 1.0 / 30.0;
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];

    public ScriptRunnerTests()
    {
        Engine.Input.Install(_ui.Host.Loop);
        RenderPipeline.Install(_ui.Host.Loop);
        Scenes.Register("Menu", _ => BuildMenu());
        Scenes.LoadAsync("Menu");
        // The load completes over frames, so the constructor steps until the scene is active, for
        // at most 10 s; without this a script's first tap could find no buttons.
        Assert.True(_ui.Host.StepUntil(() => Scenes.Active.Name == "Menu", 10, Frame));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The point 1500 300 hits "Corner" because canvas offsets count from the centre with y
    /// upwards, while script points count from the top left: 960 + 540 = 1500 and 540 - 240 = 300.
    /// "Help" is on two canvases, and the popup's wins by its higher sorting order.
    /// </summary>
    [Fact]
    public void A_script_taps_buttons_by_text_and_point_types_and_presses_keys_then_ends()
    {
        var field = new SceneObject("Field");
        var backs = 0;
        var typed = "";
        // Key and text input is sampled in every frame's update, so a count of exactly 1 also
        // shows that the back key reads as down for a single frame. Looking only after the script
        // had ended would miss both.
        field.AddComponent<FrameWatch>().OnFrame = () =>
        {
            backs += Engine.Input.BackKeyDown ? 1 : 0;
            typed += Engine.Input.InputString;
        };

        var runner = Play("""
            until scene Menu
            until text "Start"
            tap "Start"
            tap 1500 300
            tap "Help"
            type "Ann"
            key Escape
            wait 1
            quit
            frames 1
            """, out var frames);

        Assert.Equal(ScriptState.Finished, runner.State);
        Assert.Equal(["menu:Start", "menu:Corner", "popup:Help"], _clicks);
        Assert.Equal((1, "Ann"), (backs, typed));
        Assert.True(_ui.Host.Loop.QuitRequested);
        Assert.InRange(frames, 35, 45); // 30 frames waited, two per tap and key
    }

    /// <summary>
    /// The additive load leaves Menu active, so the step has to look at loaded scenes and not just
    /// at the active one. The 2 is its time-out in seconds.
    /// </summary>
    [Fact]
    public void Until_scene_also_takes_a_scene_loaded_beside_the_active_one()
    {
        Scenes.Register("Overlay", _ => { });
        var load = Scenes.LoadAsync("Overlay", additive: true);

        var runner = Play("""
            until scene Overlay 2
            quit
            """, out _);

        Assert.True(load.IsDone);
        Assert.Equal("Menu", Scenes.Active.Name);
        Assert.Equal(ScriptState.Finished, runner.State);
    }

    /// <summary>
    /// Frame ranges are the steps' times at 30 frames a second plus a little slack: 0.1 s and 2 s
    /// give 3 + 60 frames, hence 64 to 66. A tap on missing text and an unknown kind of wait fail
    /// on their first frame instead of waiting, so "frames 3" and then the screen step end at 4.
    /// </summary>
    [Theory]
    [InlineData("wait 0.1\nuntil text \"Never\" 2", 2, "no active label showed \"Never\" within 2 s", 64, 66)]
    [InlineData("until scene Map 1.5", 1, "scene Map did not come (the scene is Menu) within 1.5 s", 45, 47)]
    [InlineData("until text \"Hidden\" 1", 1, "no active label showed \"Hidden\"", 30, 32)]
    [InlineData("tap \"Nowhere\"", 1, "no active button or label shows \"Nowhere\"", 1, 1)]
    [InlineData("frames 3\nuntil screen Shop", 2, "screens are not known here", 4, 4)]
    [InlineData("shot title.png", 1, "the frame could not be written", 1, 2)]
    public void A_failing_step_stops_the_script_at_its_line_after_its_time_out(string script, int line, string reason, int minFrames, int maxFrames)
    {
        var runner = Play(script, out var frames);

        Assert.Equal(ScriptState.Failed, runner.State);
        Assert.Equal(line, runner.Failure!.Line);
        Assert.Contains(reason, runner.Failure.Reason, StringComparison.Ordinal);
        Assert.InRange(frames, minFrames, maxFrames);
        // A failure must ask the loop to quit as well, although none of these scripts reaches a
        // quit step; otherwise a headless run would go on after its script had stopped.
        Assert.True(_ui.Host.Loop.QuitRequested);
    }

    [Fact]
    public void Shots_take_no_frame_time_of_their_own_and_the_script_ends_once_they_are_written()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-script-shots-").FullName;
        var previous = RenderPipeline.Backend;
        RenderPipeline.Backend = new PictureBackend();
        try
        {
            // a shot every half second: each wait counts from the frame the shot before it took, while the pictures
            // are written meanwhile; the script ends once all are on disk
            var script = string.Concat(Enumerable.Range(0, 8).Select(i => $"shot {Path.Combine(folder, $"s{i}.png")}\nwait 0.5\n")) + "quit";
            var (steps, _) = ScriptReader.Read(script);
            var runner = new ScriptRunner(steps);
            runner.Attach(_ui.Host.Loop);
            var driver = new FrameDriver(_ui.Host);
            var frames = 0;
            while (runner.CurrentLine != 17 && frames < 3000)
            {
                driver.Step(Frame);
                frames++;
            }

            // Eight waits of 0.5 s are 8 * 15 = 120 frames; if the shots held up the script while
            // being written, the count would go past 122.
            Assert.InRange(frames, 120, 122);
            driver.StepUntil(() => runner.State != ScriptState.Running, "the script's end", 2);
            Assert.True(runner.State == ScriptState.Finished, runner.Failure?.ToString());
            Assert.Equal(8, Directory.GetFiles(folder, "*.png").Length);
        }
        finally
        {
            // The backend is static and outlives this test, so it is put back even when an
            // assertion throws.
            RenderPipeline.Backend = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The same parsed steps serve two runners. The first is held for 30 frames and must neither
    /// click nor fail, then needs only a few frames for its tap and key once let go. The second
    /// stays held until the limit ends it.
    /// </summary>
    [Fact]
    public void Input_waits_while_the_game_holds_it_and_fails_when_it_is_never_let_go()
    {
        var held = true;
        var (steps, _) = ScriptReader.Read("tap \"Start\"\nkey Escape");
        var runner = new ScriptRunner(steps, inputHeld: () => held);
        runner.Attach(_ui.Host.Loop);
        Step(30);
        Assert.Empty(_clicks);
        Assert.Equal(ScriptState.Running, runner.State);

        held = false;
        Step(10);
        Assert.Equal(["menu:Start"], _clicks);
        Assert.Equal(ScriptState.Finished, runner.State);

        held = true;
        var stuck = new ScriptRunner(steps, inputHeld: () => held);
        stuck.Attach(_ui.Host.Loop);
        // Stepping to 5 frames before the limit and then 10 more brackets it, so the test allows a
        // few frames of rounding either way but still catches a limit that is clearly off.
        var frames = (int)(ScriptRunner.HeldLimitSeconds / Frame);
        Step(frames - 5);
        Assert.Equal(ScriptState.Running, stuck.State);
        Step(10);
        Assert.Equal(ScriptState.Failed, stuck.State);
        Assert.Equal((1, true), (stuck.Failure!.Line, stuck.Failure.Reason.Contains("held its input", StringComparison.Ordinal)));
        Assert.Equal(["menu:Start"], _clicks);
    }

    /// <summary>
    /// The finger goes from y 700 to y 400, which scrolls the content by 300, and one notch towards
    /// the user adds a wheel step. Sorting order 5 puts the list in front of the menu's "Help"
    /// button, which also covers the starting point.
    /// </summary>
    [Fact]
    public void A_drag_moves_a_scroll_view_as_a_finger_would()
    {
        var canvas = UiFixture.Canvas("list canvas", 5);
        var viewport = UiFixture.Rect("viewport", canvas, new Vector2(400, 400));
        UiFixture.With<Image>(viewport);
        var scroll = UiFixture.With<ScrollRect>(viewport);
        // With inertia the content could glide on after the release, and the offset would no
        // longer be exactly the drag's length.
        scroll.Inertia = false;
        scroll.Content = UiFixture.Rect("content", viewport, new Vector2(400, 2000));

        var runner = Play("drag 960 700 960 400 0.5\nwheel -1 960 540");

        Assert.Equal(ScriptState.Finished, runner.State);
        Assert.Equal(300f + ScrollRect.WheelStepUnits, scroll.ScrollOffset.Y, 1);
    }

    [Fact]
    public void A_tap_by_text_takes_only_a_row_inside_its_lists_view_and_says_so_when_the_row_is_scrolled_out()
    {
        // a masked list: its first row is in view, its last one below the viewport's edge
        var canvas = UiFixture.Canvas("list canvas", 5);
        var viewport = UiFixture.Rect("viewport", canvas, new Vector2(400, 300), new Vector2(0, 200));
        UiFixture.With<Image>(viewport);
        UiFixture.With<Mask>(viewport);
        var content = UiFixture.Rect("content", viewport, new Vector2(400, 900));
        // In canvas units from the centre the viewport spans y 50 to 350. This row spans 250 to
        // 350 and is inside; the last row spans -250 to -150 and is wholly outside.
        AddButton(content, "list", "First row", new Vector2(0, 100));
        AddButton(content, "list", "Last row", new Vector2(0, -400));

        var runner = Play("tap \"First row\"\ntap \"Last row\"");

        Assert.Equal(["list:First row"], _clicks);
        Assert.Equal((ScriptState.Failed, 2), (runner.State, runner.Failure!.Line));
        Assert.Contains("\"Last row\" is there but out of view", runner.Failure.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Steps at most 3000 frames, 100 game seconds, so a script that never ends fails the caller's
    /// state check instead of hanging the test run. A script that does not parse fails here, before
    /// any frame.
    /// </summary>
    private ScriptRunner Play(string script, out int frames)
    {
        var (steps, error) = ScriptReader.Read(script);
        Assert.Null(error);
        var runner = new ScriptRunner(steps);
        runner.Attach(_ui.Host.Loop);
        frames = 0;
        while (runner.State == ScriptState.Running && frames < 3000)
        {
            _ui.Host.Step(Frame);
            frames++;
        }

        return runner;
    }

    private ScriptRunner Play(string script) => Play(script, out _);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _ui.Host.Step(Frame);
        }
    }

    private void BuildMenu()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>().DragThreshold = 10;
        var canvas = UiFixture.Canvas("menu", 0);
        AddButton(canvas, "Start", new Vector2(0, 200));
        AddButton(canvas, "Corner", new Vector2(540, 240));
        AddButton(canvas, "Help", new Vector2(0, -200));

        // the same text higher up the sorting order wins; a hidden one does not count
        var popup = UiFixture.Canvas("popup", 10);
        AddButton(popup, "Help", new Vector2(0, -400));
        AddButton(popup, "Hidden", new Vector2(0, 0)).Object.SetActive(false);
    }

    private Button AddButton(Canvas canvas, string text, Vector2 at) => AddButton(canvas, canvas.Object.Name, text, at);

    private Button AddButton(Component parent, string owner, string text, Vector2 at)
    {
        var rect = UiFixture.Rect(text, parent, new Vector2(300, 100), at);
        UiFixture.With<Image>(rect);
        var button = UiFixture.With<Button>(rect);
        // The owner keeps buttons with equal text apart, such as "menu:Help" and "popup:Help".
        var name = owner + ":" + text;
        button.OnClick.AddListener(() => _clicks.Add(name));
        var label = UiFixture.With<Label>(UiFixture.Rect(text + " label", rect, new Vector2(300, 100)));
        label.Value = text;
        // The label is as large as its button and lies over it, so as a raycast target it would
        // take the pointer hit in place of the button's image.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>Answers every capture with a small grey picture.</summary>
    private sealed class PictureBackend : IRenderBackend
    {
        public void Render(DrawList list, IReadOnlyList<CaptureRequest> captures)
        {
            foreach (var capture in captures)
            {
                // A picture of 4 by 4 pixels with 4 bytes each needs exactly 64 bytes. Colour and
                // alpha are both 128, which is valid for premultiplied data, where colour may not
                // exceed alpha.
                capture.OnDone(new ImageData(4, 4, [.. Enumerable.Repeat((byte)128, 64)], premultiplied: true));
            }
        }
    }

    private sealed class FrameWatch : Behaviour
    {
        public Action? OnFrame { get; set; }

        protected override void OnUpdate() => OnFrame?.Invoke();
    }
}
