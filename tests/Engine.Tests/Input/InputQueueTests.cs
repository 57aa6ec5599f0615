using System.Globalization;
using System.Text;
using Fennick.Engine.Tests.UI;
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.Input;

/// <summary>Window events queued between two frames, as the frames see them.</summary>
public sealed class InputQueueTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public InputQueueTests()
    {
        Engine.Input.Install(_ui.Host.Loop);
        _ui.Events.ReadsInput = true;
    }

    public void Dispose() => _ui.Dispose();

    // events: "d X Y" press, "u X Y" release, "m X Y" move, "w N" wheel, "k+ KEY" / "k- KEY", "t TEXT"
    // frames: what each frame shows (button down/up with where, keys down/up, text, pinch wheel), split by " | "
    [Theory]
    [InlineData("d 10 10, u 10 10", "down@10,10 | up@10,10")]
    [InlineData("d 10 10, u 10 10, d 12 10, u 12 10", "down@10,10 | up@10,10 | down@12,10 | up@12,10")]
    [InlineData("m 5 5, d 10 10, m 30 30, u 40 40", "down@10,10 | up@40,40")]
    [InlineData("k+ Escape, k- Escape", "Escape+ | Escape-")]
    [InlineData("k+ A, t a, k- A, k+ B, t b, k- B", "A+ 'a' | A- B+ 'b' | B-")]
    [InlineData("t a, k+ Backspace, t b, k- Backspace", "Backspace+ 'a' | Backspace- 'b'")]
    [InlineData("w 2, d 10 10, u 10 10", "wheel 2 | down@10,10 | up@10,10")]
    [InlineData("d 10 10, w 1, u 10 10", "down@10,10 | wheel 1 | up@10,10")]
    [InlineData("k+ LeftShift, d 10 10, t X, u 10 10, k- LeftShift", "LeftShift+ down@10,10 'X' | LeftShift- up@10,10")]
    // what is typed right after a click comes a frame later, once the click has moved the focus
    [InlineData("d 10 10, u 10 10, t A, k+ Backspace, k- Backspace, t a", "down@10,10 | up@10,10 | Backspace+ 'A' | Backspace- 'a'")]
    [InlineData("d 10 10, u 10 10, k+ A, t a, k- A", "down@10,10 | up@10,10 | A+ 'a' | A-")]
    public void Events_between_two_frames_all_arrive_in_order(string events, string frames)
    {
        foreach (var e in Parse(events))
        {
            Engine.Input.Enqueue(e);
        }

        var seen = new List<string>();
        while (seen.Count < 20 && (Engine.Input.PendingEvents > 0 || seen.Count == 0))
        {
            _ui.Host.Step();
            seen.Add(Describe());
        }

        Assert.Equal(frames, string.Join(" | ", seen));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Quick_clicks_inside_one_frame_each_click_the_button_once(int clicks)
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var button = UiFixture.With<Button>(UiFixture.Rect("button", canvas, new Vector2(200, 100)));
        UiFixture.With<Image>((RectTransform)button.Transform);
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Host.Step();

        var centre = new Vector2(960, 540);
        for (var i = 0; i < clicks; i++)
        {
            Engine.Input.Enqueue(InputEvent.Down(centre));
            Engine.Input.Enqueue(InputEvent.Up(centre));
        }

        _ui.Host.StepFrames(2 * clicks);
        Assert.Equal(clicks, clicked);
        Assert.Equal(0, Engine.Input.PendingEvents);
        _ui.Host.StepFrames(3);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_one_touch_that_begins_then_ends()
    {
        Engine.Input.Enqueue(InputEvent.Down(new Vector2(50, 60)));
        Engine.Input.Enqueue(InputEvent.Up(new Vector2(50, 60)));

        _ui.Host.Step();
        Assert.Equal((1, TouchPhase.Began), (Engine.Input.TouchCount, Engine.Input.GetTouch(0).Phase));
        _ui.Host.Step();
        Assert.Equal((1, TouchPhase.Ended), (Engine.Input.TouchCount, Engine.Input.GetTouch(0).Phase));
        _ui.Host.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void A_press_while_a_wheel_pinch_lingers_still_becomes_a_touch()
    {
        Engine.Input.Enqueue(InputEvent.Wheel(new Vector2(300, 300), 1));
        _ui.Host.Step();
        Assert.Equal(2, Engine.Input.TouchCount);

        Engine.Input.Enqueue(InputEvent.Down(new Vector2(300, 300)));
        _ui.Host.Step();
        Assert.All(Engine.Input.Touches.ToArray(), t => Assert.Equal(TouchPhase.Ended, t.Phase));
        _ui.Host.Step();
        Assert.Equal((1, TouchPhase.Began), (Engine.Input.TouchCount, Engine.Input.GetTouch(0).Phase));
    }

    [Fact]
    public void Moves_merge_while_waiting_and_a_full_queue_drops_with_a_warning()
    {
        using var log = new Core.LogCapture();
        for (var i = 0; i < 3 * Engine.Input.MaxQueuedEvents; i++)
        {
            Engine.Input.Enqueue(InputEvent.Move(new Vector2(i, 0)));
        }

        Assert.Equal(1, Engine.Input.PendingEvents);
        for (var i = 0; i < Engine.Input.MaxQueuedEvents + 5; i++)
        {
            Engine.Input.Enqueue(InputEvent.Typed("x"));
        }

        Assert.Equal(Engine.Input.MaxQueuedEvents, Engine.Input.PendingEvents);
        Assert.Single(log.Warnings, l => l.Contains("input queue full", StringComparison.Ordinal));
    }

    private static string Describe()
    {
        var parts = new List<string>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Engine.Input.GetKeyDown(key))
            {
                parts.Add(key + "+");
            }
            else if (Engine.Input.GetKeyUp(key))
            {
                parts.Add(key + "-");
            }
        }

        var at = Engine.Input.MousePosition;
        var where = string.Create(CultureInfo.InvariantCulture, $"@{at.X},{at.Y}");
        if (Engine.Input.GetMouseButtonDown(0))
        {
            parts.Add("down" + where);
        }
        else if (Engine.Input.GetMouseButtonUp(0))
        {
            parts.Add("up" + where);
        }

        if (Engine.Input.InputString.Length > 0)
        {
            parts.Add($"'{Engine.Input.InputString}'");
        }

        if (Engine.Input.MouseScrollDelta.Y != 0f)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"wheel {Engine.Input.MouseScrollDelta.Y}"));
        }

        return string.Join(' ', parts);
    }

    private static IEnumerable<InputEvent> Parse(string events)
    {
        foreach (var item in events.Split(", "))
        {
            var w = item.Split(' ');
            Vector2 At() => new(float.Parse(w[1], CultureInfo.InvariantCulture), float.Parse(w[2], CultureInfo.InvariantCulture));
            yield return w[0] switch
            {
                "d" => InputEvent.Down(At()),
                "u" => InputEvent.Up(At()),
                "m" => InputEvent.Move(At()),
                "w" => InputEvent.Wheel(Engine.Input.MousePosition, float.Parse(w[1], CultureInfo.InvariantCulture)),
                "k+" => InputEvent.KeyDown(Enum.Parse<Key>(w[1])),
                "k-" => InputEvent.KeyUp(Enum.Parse<Key>(w[1])),
                "t" => InputEvent.Typed(w[1]),
                _ => throw new ArgumentException(item),
            };
        }
    }
}
