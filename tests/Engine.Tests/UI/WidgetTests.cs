/*
 * Drives each widget as a player would, through pointer presses at screen points, and checks its
 * value, its graphics and what its listeners were told. Every test hangs one widget on the shared
 * canvas, where a rect without a position sits at the screen's centre, so a click at Centre hits
 * it. Each widget gets an Image on its own rect, while child graphics that overlap it are taken
 * out of raycasts.
 */
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Initialisers run in textual order, so the fixture's host and screen exist before this canvas
    /// is made.
    /// </summary>
    private readonly Canvas _canvas = UiFixture.Canvas("canvas", 0);

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Toggle_flips_on_click_shows_its_checkmark_and_tells_listeners()
    {
        var rect = UiFixture.Rect("toggle", _canvas, new Vector2(100, 100));
        UiFixture.With<Image>(rect);
        var toggle = UiFixture.With<Toggle>(rect);
        var check = UiFixture.With<Image>(UiFixture.Rect("check", rect, new Vector2(50, 50)));
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        _ui.Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Object.ActiveSelf);
        _ui.Click(Centre);
        // Turns the toggle on again after the second click turned it off: the checkmark must
        // follow, but the listener must not hear of it, so only the two clicks are in the list.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(check.Object.ActiveSelf);
    }

    [Fact]
    public void Disabled_button_ignores_clicks_and_listeners_can_be_replaced()
    {
        var rect = UiFixture.Rect("button", _canvas, new Vector2(100, 100));
        var image = UiFixture.With<Image>(rect);
        var button = UiFixture.With<Button>(rect);
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("first"));

        button.Interactable = false;
        _ui.Click(Centre);
        Assert.Empty(clicks);
        // Turning Interactable off also has to tint the image, and turning it on again must bring
        // back white.
        Assert.Equal(button.DisabledColor, image.Color);

        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks.Add("second"));
        // A listener that throws must neither stop the ones after it nor let its exception out of
        // Click, so "third" is still added.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a failing listener"));
        button.OnClick.AddListener(() => clicks.Add("third"));
        _ui.Click(Centre);

        Assert.Equal(["second", "third"], clicks);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_clamps_and_rounds()
    {
        var rect = UiFixture.Rect("slider", _canvas, new Vector2(200, 40));
        UiFixture.With<Image>(rect);
        var slider = UiFixture.With<Slider>(rect);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;

        // The slider spans x 860 to 1060, so 51 right of the centre is 151 / 200 = 0.755 of the
        // way: 7.55 of 10, rounded to 8.
        _ui.Events.ProcessPointer(Centre + new Vector2(51, 0), true);
        Assert.Equal(8f, slider.Value);
        // Still pressed and now 300 past the right end: the drag goes on outside the rect and the
        // value stops at the maximum.
        _ui.Events.ProcessPointer(Centre + new Vector2(400, 0), true);
        _ui.Events.ProcessPointer(Centre + new Vector2(400, 0), false);
        Assert.Equal(10f, slider.Value);

        slider.Value = -5f;
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// The limit counts characters as a reader sees them, not UTF-16 units: an "e" with its
    /// combining accent is one, so a limit of 2 keeps four chars in the third case. A limit of 0
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(5, "hello world", "hello")]
    [InlineData(3, "日本語テキスト", "日本語")]
    [InlineData(2, "e\u0301a\u0301b", "e\u0301a\u0301")]
    [InlineData(0, "no limit at all", "no limit at all")]
    public void Text_input_keeps_to_its_character_limit(int limit, string typed, string expected)
    {
        var rect = UiFixture.Rect("input", _canvas, new Vector2(300, 60));
        UiFixture.With<Image>(rect);
        var input = UiFixture.With<TextInput>(rect);
        input.CharacterLimit = limit;

        input.Type(typed);

        Assert.Equal(expected, input.Value);
    }

    [Fact]
    public void Text_input_focuses_on_click_edits_and_shows_its_placeholder_when_empty()
    {
        var rect = UiFixture.Rect("input", _canvas, new Vector2(300, 60));
        UiFixture.With<Image>(rect);
        var input = UiFixture.With<TextInput>(rect);
        var label = UiFixture.With<Text>(UiFixture.Rect("label", rect, new Vector2(300, 60)));
        var placeholder = UiFixture.With<Text>(UiFixture.Rect("placeholder", rect, new Vector2(300, 60)));
        // Both texts cover the input, so neither may catch the click meant to focus it.
        label.RaycastTarget = placeholder.RaycastTarget = false;
        input.TextComponent = label;
        input.Placeholder = placeholder;
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);

        _ui.Click(Centre);
        Assert.True(input.IsFocused);
        // The control character is dropped, leaving "abc", and Backspace then takes the "c". Had
        // it been kept, the result would be "ab" with the control character still behind it.
        input.Type("ab\u0001c");
        input.Backspace();
        input.EndEdit();

        Assert.Equal("ab", input.Value);
        Assert.Equal(["ab"], ended);

        _ui.Click(Centre);
        // Focusing again keeps the earlier value, and typing appends to it: "ab" becomes "ab!".
        input.Type("!");
        // A click outside the input ends the edit just as EndEdit does; the result is checked
        // after one host step.
        _ui.Click(new Vector2(10, 10));
        _ui.Host.Step();
        Assert.False(input.IsFocused);
        Assert.Equal(["ab", "ab!"], ended);
        // Setting Value from code updates the label and switches the placeholder, with no focus
        // needed.
        input.Value = "ab";
        Assert.Equal("ab", label.Value);
        Assert.False(placeholder.Object.ActiveSelf);
        input.Value = string.Empty;
        Assert.True(placeholder.Object.ActiveSelf);
    }

    [Fact]
    public void A_masked_input_shows_one_mark_per_character_whether_its_value_was_typed_or_set()
    {
        var rect = UiFixture.Rect("input", _canvas, new Vector2(300, 60));
        UiFixture.With<Image>(rect);
        var input = UiFixture.With<TextInput>(rect);
        var label = UiFixture.With<Text>(UiFixture.Rect("label", rect, new Vector2(300, 60)));
        label.RaycastTarget = false;
        input.TextComponent = label;
        input.Mask = '*';

        input.Value = "secret";
        Assert.Equal("******", label.Value);
        // Typing appends two characters to the six set before, so the label needs eight marks
        // while Value keeps the real text.
        input.Type("é!");
        Assert.Equal("secreté!", input.Value);
        Assert.Equal("********", label.Value);
    }

    [Fact]
    public void Dropdown_opens_over_everything_selects_an_option_and_closes()
    {
        var rect = UiFixture.Rect("dropdown", _canvas, new Vector2(300, 60));
        UiFixture.With<Image>(rect);
        var dropdown = UiFixture.With<Dropdown>(rect);
        var caption = UiFixture.With<Text>(UiFixture.Rect("caption", rect, new Vector2(300, 60)));
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 60f;
        dropdown.SetOptions(["English", "日本語", "繁體中文"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("English", caption.Value);

        _ui.Click(Centre);
        Assert.True(dropdown.IsExpanded);
        // Half the dropdown (30), the whole first item (60) and half the second (30) make 120
        // below the centre, so the click lands at y 420 and picks index 1.
        _ui.Click(Centre - new Vector2(0, 30 + 60 + 30)); // the second item, under the dropdown

        Assert.Equal([1], chosen);
        Assert.Equal("日本語", caption.Value);
        Assert.False(dropdown.IsExpanded);

        _ui.Click(Centre);
        _ui.Click(new Vector2(10, 1000)); // the blocker closes it without a choice
        _ui.Host.Step();
        Assert.False(dropdown.IsExpanded);
        // Still one entry: closing without a choice must not notify again.
        Assert.Equal([1], chosen);
    }
}
