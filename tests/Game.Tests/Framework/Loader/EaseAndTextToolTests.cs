using System.Globalization;
using QN.Localization.Runtime;
using QN.tool;
using E = QN.tool.ITweenFunction.EaseType;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The easing curves with their departures from the engine's, and the text wrapping and number formats.</summary>
public sealed class EaseAndTextToolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(E.easeInQuad, 0.5f, 0.25f)]
    [InlineData(E.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(E.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(E.easeInCubic, 0.5f, 0.125f)]
    [InlineData(E.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(E.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(E.easeInQuart, 0.5f, 0.0625f)]
    [InlineData(E.easeOutQuart, 0.5f, 0.9375f)]
    [InlineData(E.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(E.easeOutQuint, 0.5f, 0.96875f)]
    [InlineData(E.easeInOutQuint, 0.25f, 0.015625f)]
    [InlineData(E.easeInSine, 0.5f, 0.2928932f)]
    [InlineData(E.easeOutSine, 0.5f, 0.7071068f)]
    [InlineData(E.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(E.easeInExpo, 0f, 0.0009765625f)]
    [InlineData(E.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(E.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(E.easeInOutExpo, 0.25f, 0.015625f)]
    [InlineData(E.easeInCirc, 0.5f, 0.1339746f)]
    [InlineData(E.easeOutCirc, 0.5f, 0.8660254f)]
    [InlineData(E.linear, 0.3f, 0.3f)]
    [InlineData(E.spring, 0.5f, 1.051009f)]
    [InlineData(E.easeOutBounce, 0.2f, 0.3025f)]
    [InlineData(E.easeInBounce, 0.2f, 0.06f)]
    [InlineData(E.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(E.easeOutBack, 0.5f, 1.0876975f)]
    [InlineData(E.easeInElastic, 0.5f, -0.015625f)]
    [InlineData(E.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(E.easeInOutElastic, 0.25f, -0.0078125f)]
    public void Each_curve_gives_its_value_at_a_progress(E curve, float progress, float expected)
    {
        var tween = new ITweenFunction();
        tween.SetParam(10, 20, curve, 1, null);

        Assert.Equal(10 + (10 * expected), tween.Update(progress), 3);
    }

    [Fact]
    public void An_update_past_the_duration_calls_complete_once_and_returns_the_end()
    {
        var calls = 0;
        var tween = new ITweenFunction();
        Assert.Equal(0f, tween.Update(0.1f));
        tween.SetParam(0, 1, E.easeInQuad, 1, () => calls++);

        Assert.Equal(0.25f, tween.Update(0.5f), 5);
        Assert.Equal(1f, tween.Update(0.5f));
        Assert.Equal(1f, tween.Update(0.5f));
        Assert.Equal(1, calls);
        tween.SetParam(0, 1, E.punch, 1, null);
        Assert.Equal(0.25f, tween.Update(0.5f), 5);
    }

    [Theory]
    [InlineData("abcdefghijkl", 5, 9, "abcde\nfghij\nkl")]
    [InlineData("Hi there.\nNext", 20, 9, "Hi there.\nNext")]
    [InlineData("Hi\nthere", 20, 9, "Hithere")]
    [InlineData("ab/cd.\\ef", 20, 9, "abcd.\nef")]
    [InlineData("abcd.efgh", 4, 9, "abcd.\nefgh")]
    [InlineData("abcdefghijkl", 5, 2, "abcdefghijkl")]
    [InlineData("abcdef", 0, 9, "abcdef")]
    [InlineData("abcdef", -3, 9, "abcdef")]
    public void Wrapping_breaks_after_end_punctuation_and_at_the_width_and_gives_up_when_too_many_lines(string text, int width, int lines, string expected)
    {
        Assert.Equal(expected, StringTool.SplitText(text, width, lines));
    }

    [Fact]
    public void Small_numbers_are_padded_and_prices_in_hundredths_are_formatted()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(["    7", "  42", "    -3", "100"], new[] { 7, 42, -3, 100 }.Select(StringTool.FormatEndNumber));
            Assert.Equal(["0.99", "1.00", "123"], new[] { 99, 100, 12345 }.Select(StringTool.FormatPurchase));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
