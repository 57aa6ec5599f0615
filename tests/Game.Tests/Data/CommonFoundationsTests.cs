/*
 * Checks the reference-counted handle and its counter, the language suffix conversions and the
 * sequence helpers. The handle tests give a counter to a handle and read RetainCount from the
 * counter, so they see what the handle did to it. The tables for languages also fix what unknown
 * input gives, which differs between the two directions of conversion.
 */
using System.Globalization;

namespace Fennick.Game.Tests.Data;

public class CommonFoundationsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_handle_holds_one_count_and_releases_it_exactly_once()
    {
        // A counter made with a value starts at 1, its maker's own count; the handle below raises
        // it to 2.
        var counter = new SingleThreadRefCounter<string>("archive");
        Assert.Equal(1, counter.RetainCount);

        var handle = new SharedReference<string>(counter);
        Assert.Equal(2, counter.RetainCount);
        Assert.Equal("archive", handle.Value);

        handle.Dispose();
        // The second Dispose must change nothing: another release would leave 0 instead of 1.
        handle.Dispose();
        Assert.Equal(1, counter.RetainCount);
        Assert.Null(handle.Value);
    }

    [Fact]
    public void A_counter_never_acts_on_its_count()
    {
        // Without a value the count starts at 0, so one release ends at -1 and nothing clamps it
        // or throws.
        var counter = new SingleThreadRefCounter<string>();
        counter.Release();

        Assert.Equal(-1, counter.RetainCount);
        Assert.Null(counter.Value);
    }

    [Fact]
    public void An_empty_handle_only_marks_itself_disposed()
    {
        var handle = new SharedReference<string>();
        handle.Dispose();

        Assert.Null(handle.Value);
        Assert.True(handle.IsDisposed);
    }

    /// <summary>
    /// Matching is case-sensitive: "ZHTW" fails although "zhtw" is the suffix the conversions use.
    /// </summary>
    [Theory]
    [InlineData("en", true)]
    [InlineData("zhcn", true)]
    [InlineData("ZHTW", false)]
    [InlineData("fr", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_six_suffixes_are_valid(string? suffix, bool valid) => Assert.Equal(valid, Language.IsValidSuffix(suffix));

    /// <summary>
    /// Unknown and null suffixes fall back to simplified Chinese, whereas the type -1 below falls
    /// back to "zhtw".
    /// </summary>
    [Theory]
    [InlineData("ja", Language.Type.Japanese)]
    [InlineData("zhtw", Language.Type.ChineseTraditional)]
    [InlineData("en", Language.Type.English)]
    [InlineData("es", Language.Type.Spanish)]
    [InlineData("fr", Language.Type.ChineseSimplified)]
    [InlineData(null, Language.Type.ChineseSimplified)]
    public void Suffixes_convert_to_types(string? suffix, Language.Type type) => Assert.Equal(type, Language.ConvertSuffixToType(suffix));

    [Theory]
    [InlineData(0, "en")]
    [InlineData(3, "pt")]
    [InlineData(5, "zhcn")]
    [InlineData(7, "zhtw")]
    [InlineData(-1, "zhtw")]
    public void Types_convert_to_suffixes(int type, string suffix) => Assert.Equal(suffix, Language.ConvertTypeToSuffix((Language.Type)type));

    /// <summary>
    /// A Japanese or Portuguese culture gets English, not its own language; the empty name is the
    /// invariant culture.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "zhtw")]
    [InlineData("ja-JP", "en")]
    [InlineData("en-US", "en")]
    [InlineData("pt-BR", "en")]
    [InlineData("es-ES", "en")]
    [InlineData("zh-CN", "zhtw")]
    [InlineData("zh-TW", "zhtw")]
    [InlineData("zh-Hant-HK", "zhtw")]
    [InlineData("de-DE", "zhtw")]
    [InlineData("", "zhtw")]
    public void The_default_language_is_English_or_Traditional_Chinese(string culture, string suffix)
        => Assert.Equal(suffix, Language.GetDefaultSuffix(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Random_draws_from_the_sequence_and_gives_the_empty_value_when_there_is_none()
    {
        Assert.Equal(4, new[] { 4 }.Random());
        // An empty sequence of integers gives 0, which a caller can't tell from a drawn 0.
        Assert.Equal(0, Array.Empty<int>().Random());
        Assert.Null(Array.Empty<string>().Random());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 5)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void TakeRandom_takes_distinct_elements_up_to_the_count(int count, int expected)
    {
        // The list fixes one draw, so both asserts look at the same elements.
        var taken = new[] { 1, 2, 3, 4, 5 }.TakeRandom(count).ToList();

        Assert.Equal(expected, taken.Count);
        Assert.Equal(expected, taken.Distinct().Count());
    }

    [Fact]
    public void NotNull_drops_null_elements_in_order()
        => Assert.Equal(["a", "b"], new[] { null, "a", null, "b" }.NotNull());
}
