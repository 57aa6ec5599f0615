/*
 * Checks the untyped reader and writer, which turn JSON into dictionaries, lists and plain values
 * and back without a row type. Objects must keep their key order, and malformed input must throw
 * from Parse and give false from TryParse.
 */
using System.Text.Json;
using Quenby.Json;

namespace Fennick.Game.Tests.Records;

public class UntypedJsonTests
{
    [Fact]
    public void Objects_keep_their_order_and_numbers_tell_integers_from_others()
    {
        var value = (Dictionary<string, object?>)UntypedJson.Parse(
            "{\"z\":1,\"a\":-2.5,\"m\":[true,null,\"s\",1e2,9007199254740993],\"o\":{}}")!;

        Assert.Equal(["z", "a", "m", "o"], value.Keys);
        Assert.Equal(1L, value["z"]);
        Assert.Equal(-2.5, value["a"]);
        var list = (List<object?>)value["m"]!;
        // 1e2 reads as a double although its value is whole. 9007199254740993 is 2^53 + 1, which a
        // double cannot hold, so it shows that integers are kept as long.
        Assert.Equal([true, null, "s", 100.0, 9007199254740993L], list);
        Assert.Empty((Dictionary<string, object?>)value["o"]!);
    }

    [Fact]
    public void Written_text_reads_back_the_same()
    {
        const string json = "{\"b\":[1,2.5,\"x\\n\",false,null],\"a\":{\"k\":-7}}";

        Assert.Equal(json, UntypedJson.Serialize(UntypedJson.Parse(json)));
    }

    /// <summary>
    /// 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so the name cannot
    /// be decoded.
    /// </summary>
    [Fact]
    public void Invalid_UTF8_in_a_name_is_a_parse_error()
        => Assert.ThrowsAny<JsonException>(() => UntypedJson.Parse([(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']));

    [Theory]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("[1,]")]
    [InlineData("1 2")]
    [InlineData("")]
    public void Malformed_text_fails(string json)
    {
        Assert.ThrowsAny<JsonException>(() => UntypedJson.Parse(json));
        Assert.False(UntypedJson.TryParse(json, out _));
    }
}
