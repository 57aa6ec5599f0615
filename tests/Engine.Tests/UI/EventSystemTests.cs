/*
 * Feeds pointer positions and button states into the UI event system and checks which handlers
 * hear about them and in what order. Each test builds canvases and rects through UiFixture, then
 * clicks or calls ProcessPointer step by step, passing true while the pointer is held and false
 * for the release. Buttons add their name to a list of clicks, and PointerProbe keeps a journal of
 * the events it receives. The cases cover canvas order, blocking, nested sorting, dragging,
 * bubbling, canvas groups and camera canvases.
 */
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// The middle of a 1920 by 1080 screen, where the rects of most tests overlap.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(10, 20, "high")]
    [InlineData(20, 10, "low")]
    public void A_click_on_overlapping_canvases_reaches_only_the_higher_one(int lowOrder, int highOrder, string expected)
    {
        var clicks = new List<string>();
        AddButton(UiFixture.Canvas("low", lowOrder), "low", clicks);
        AddButton(UiFixture.Canvas("high", highOrder), "high", clicks);

        _ui.Click(Centre);

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_full_size_blocker_swallows_touches_meant_for_what_is_below()
    {
        var clicks = new List<string>();
        AddButton(UiFixture.Canvas("screen", 10), "button", clicks);
        var top = UiFixture.Canvas("top", 20);
        var blocker = UiFixture.Rect("blocker", top, Vector2.Zero);
        blocker.Stretch();
        // A fully transparent image still catches the pointer, which is what makes an invisible
        // blocker work. Only deactivating its object lets the click reach the button below.
        UiFixture.With<Image>(blocker).Color = Color.Clear;

        _ui.Click(Centre);
        Assert.Empty(clicks);

        blocker.Object.SetActive(false);
        _ui.Click(Centre);
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void Nested_canvas_with_override_sorting_is_hit_above_a_higher_sibling_canvas()
    {
        var clicks = new List<string>();
        var low = UiFixture.Canvas("low", 0);
        AddButton(UiFixture.Canvas("middle", 50), "middle", clicks);
        var nested = UiFixture.Rect("nested", low, new Vector2(1920, 1080)).Object.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        // With the override on, the nested canvas sorts by its own 100 and beats the middle canvas
        // at 50. With it off, it falls back under its parent at 0, so the second click goes to the
        // middle one.
        nested.SortingOrder = 100;
        AddButton(nested, "nested", clicks);

        _ui.Click(Centre);
        Assert.Equal(["nested"], clicks);

        nested.OverrideSorting = false;
        _ui.Click(Centre);
        Assert.Equal(["nested", "middle"], clicks);
    }

    [Fact]
    public void Drag_past_the_threshold_gives_no_click_and_up_comes_before_end_drag()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var rect = UiFixture.Rect("target", canvas, new Vector2(600, 600));
        UiFixture.With<Image>(rect);
        var probe = UiFixture.With<PointerProbe>(rect);

        _ui.Events.ProcessPointer(Centre, true);
        // A move of 5 is under the drag threshold and causes no event. The move to 30 crosses it
        // and gives begin-drag with a first drag, and the move to 40 gives the second.
        _ui.Events.ProcessPointer(Centre + new Vector2(5, 0), true);
        _ui.Events.ProcessPointer(Centre + new Vector2(30, 0), true);
        _ui.Events.ProcessPointer(Centre + new Vector2(40, 0), true);
        _ui.Events.ProcessPointer(Centre + new Vector2(40, 0), false);

        // The release comes over the same target, yet no click follows because the press had
        // become a drag.
        Assert.Equal(["down", "begin-drag", "drag", "drag", "up", "end-drag"], probe.Journal);
    }

    [Fact]
    public void A_small_move_still_clicks_and_a_release_elsewhere_does_not()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var rect = UiFixture.Rect("target", canvas, new Vector2(100, 100));
        UiFixture.With<Image>(rect);
        var probe = UiFixture.With<PointerProbe>(rect);

        _ui.Events.ProcessPointer(Centre, true);
        _ui.Events.ProcessPointer(Centre + new Vector2(5, 5), false);
        Assert.Equal(["down", "up", "click"], probe.Journal);

        probe.Journal.Clear();
        // The threshold is raised beyond the distance of about 1088 to the release point, so no
        // drag starts and the missing click can only come from releasing outside the target.
        _ui.Events.DragThreshold = 5000;
        _ui.Events.ProcessPointer(Centre, true);
        _ui.Events.ProcessPointer(new Vector2(10, 10), false);
        Assert.Equal(["down", "up"], probe.Journal);
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_above_the_hit_graphic()
    {
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas("canvas", 0);
        var button = AddButton(canvas, "parent", clicks);
        // The icon lies over the button and is what the pointer hits, but it has no click handler,
        // so the event climbs to the button that holds it.
        var child = UiFixture.Rect("icon", button, new Vector2(50, 50));
        UiFixture.With<Image>(child);

        _ui.Click(Centre);

        Assert.Equal(["parent"], clicks);
    }

    [Fact]
    public void Canvas_groups_stop_input_or_let_touches_through()
    {
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas("canvas", 0);
        var below = AddButton(canvas, "below", clicks);
        var above = AddButton(canvas, "above", clicks);
        var group = above.Object.AddComponent<CanvasGroup>();

        // A group that is not interactable silences its button but still stops the pointer, so the
        // button beneath hears nothing either. Only when BlocksPointer is off as well does the
        // click pass through to it.
        group.Interactable = false;
        _ui.Click(Centre);
        Assert.Empty(clicks);

        group.BlocksPointer = false;
        _ui.Click(Centre);
        Assert.Equal(["below"], clicks);
        _ = below;
    }

    [Fact]
    public void Camera_canvas_hits_through_its_camera()
    {
        var cameraObject = new SceneObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // Moved away from the origin so that a hit test ignoring the camera's position would not
        // find the button.
        cameraObject.Transform.Position = new Vector3(100, 50, 0);
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas("world", 0, CanvasRenderMode.Camera);
        canvas.WorldCamera = camera;
        var button = UiFixture.Rect("corner", canvas, new Vector2(200, 200));
        // Anchors and pivot at zero pin the 200 by 200 button to the bottom-left corner. The click
        // at (50, 50) lies inside it and the one at the centre outside, so exactly one click is
        // expected.
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        button.Pivot = Vector2.Zero;
        UiFixture.With<Image>(button);
        UiFixture.With<Button>(button).OnClick.AddListener(() => clicks.Add("corner"));

        _ui.Click(new Vector2(50, 50));
        _ui.Click(Centre);

        Assert.Equal(["corner"], clicks);
    }

    /// <summary>
    /// The Image gives the pointer something to hit and the Button reacts to the click; a test that
    /// needs a hit without a button adds the Image alone.
    /// </summary>
    private static Button AddButton(Canvas canvas, string name, List<string> clicks)
    {
        var rect = UiFixture.Rect(name, canvas, new Vector2(400, 200));
        UiFixture.With<Image>(rect);
        var button = UiFixture.With<Button>(rect);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Handles all the pointer and drag events used here on one object, so a single journal shows
    /// their order relative to each other.
    /// </summary>
    private sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Journal.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Journal.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Journal.Add("click");

        public void OnBeginDrag(PointerEvent pointer) => Journal.Add("begin-drag");

        public void OnDrag(PointerEvent pointer) => Journal.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Journal.Add("end-drag");
    }
}
