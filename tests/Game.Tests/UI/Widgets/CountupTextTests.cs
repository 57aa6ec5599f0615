/*
 * Steps a headless host frame by frame to watch a number label count towards a new value. The
 * text, the figure and its sound sit on one scene object, and a test first sets a start value
 * without animation and then asks for an animated change. The checks cover the values shown on the
 * way, the end value and when the sound plays.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class CountupTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Text _text;
    private readonly CountupText _figure;
    private readonly AudioSource _sound;

    public CountupTextTests()
    {
        var obj = new SceneObject("coins");
        _text = obj.AddComponent<Text>();
        _figure = obj.AddComponent<CountupText>();
        _sound = obj.AddComponent<AudioSource>();
        // Five seconds of samples outlast the longest run here, 200 frames of 1/60 second or about
        // 3.3 seconds, so the sound stops because the count ends and not because the clip does.
        _sound.Clip = new AudioClip("tick", 1, 8000, new short[8000 * 5]);
        _figure.CountupSe = _sound;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_count_up_rises_in_whole_steps_from_the_shown_value_and_ends_on_the_target()
    {
        _figure.UpdateValue(100, false);
        _figure.UpdateValue(1000, true);
        var shown = new List<int> { int.Parse(_text.Value) };
        Assert.True(_sound.IsPlaying);

        // The condition also records the shown value each time it is evaluated, which yields the
        // full series to check for order and number of steps.
        _host.StepUntil(() => { shown.Add(int.Parse(_text.Value)); return !_figure.IsCounting; }, 200, 1.0 / 60);

        Assert.Equal(100, shown[0]);
        Assert.Equal(1000, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown.Distinct().Count(), 15, 23);
        Assert.False(_sound.IsPlaying);
    }

    [Fact]
    public void A_count_down_is_silent()
    {
        _figure.UpdateValue(1000, false);
        _figure.UpdateValue(100, true);

        Assert.True(_figure.IsCounting);
        Assert.False(_sound.IsPlaying);
        _host.StepFrames(60);
        Assert.Equal("100", _text.Value);
    }

    [Fact]
    public void A_value_given_during_a_count_up_is_the_one_it_ends_on()
    {
        _figure.UpdateValue(0, false);
        _figure.UpdateValue(500, true);
        _host.StepFrames(5);

        _figure.UpdateValue(42, false);
        // Enough frames for the abandoned count to 500 to overwrite 42 if it were still running.
        _host.StepFrames(60);

        Assert.Equal("42", _text.Value);
        Assert.False(_figure.IsCounting);
    }

    [Fact]
    public void An_inactive_figure_shows_the_value_at_once_without_sound_in_its_format()
    {
        _figure.Format = "x{0}";
        _figure.Object.SetActive(false);

        // Animation is requested but the object is inactive, so the target appears without a
        // single frame being stepped.
        _figure.UpdateValue(250, true);

        Assert.Equal("x250", _text.Value);
        Assert.False(_figure.IsCounting);
        Assert.False(_sound.IsPlaying);
    }

    [Fact]
    public void The_float_figure_truncates_its_steps_and_ends_on_the_exact_value()
    {
        _figure.UpdateValue(0.5f, false);
        _figure.UpdateValue(10.25f, true);
        _host.StepFrames(3);
        // A remainder of 0 means a whole number: steps between 0.5 and 10.25 lose their fraction,
        // and only the final value keeps it.
        Assert.Equal(0, float.Parse(_text.Value, System.Globalization.CultureInfo.InvariantCulture) % 1);

        _host.StepFrames(60);
        Assert.Equal("10.25", _text.Value);
    }
}
