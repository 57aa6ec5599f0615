/*
 * Pins the exact text the JSON codec writes and the rules by which it reads. Most tests go through
 * Write and Read, which pass the sample chain explicitly, so they do not depend on an installed
 * default resolver. The sample record supplies the object cases, while the observable and key
 * table tests use the game's chain and the table directly. Expected texts are compared character
 * by character, so a change in key order, blanks or escapes fails here.
 */
using System.Text.Json;
using Quenby.Json;
using R3;

namespace Fennick.Game.Tests.Records;

public class JsonCodecTests
{
    private static readonly IJsonFormatterResolver s_chain = SampleResolver.Chain;

    private static string Write<T>(T? value) => JsonCodec.ToJsonString(value, s_chain);

    private static T? Read<T>(string json) => JsonCodec.Deserialize<T>(json, s_chain);

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("quote\" back\\ slash/", "\"quote\\\" back\\\\ slash/\"")]
    [InlineData("line\nfeed\r\ttab\b\f", "\"line\\nfeed\\r\\ttab\\b\\f\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001f\"")]
    [InlineData("日本語 é", "\"日本語 é\"")]
    [InlineData("", "\"\"")]
    public void Strings_are_written_with_the_escapes_JSON_requires_and_read_back(string text, string json)
    {
        Assert.Equal(json, Write(text));
        Assert.Equal(text, Read<string>(json));
        // System.Text.Json reads the same text as an outside check, because a writer and a reader
        // that shared one mistake would still agree with each other.
        Assert.Equal(text, JsonSerializer.Deserialize<string>(json));
    }

    [Fact]
    public void Plain_values_have_their_standard_forms()
    {
        Assert.Equal("-2147483648", Write(int.MinValue));
        Assert.Equal("9223372036854775807", Write(long.MaxValue));
        Assert.Equal("4294967295", Write(uint.MaxValue));
        Assert.Equal("true", Write(true));
        Assert.Equal("null", Write<string>(null));
        // The double is checked by reading it back, so the digits chosen for it are not fixed by
        // this test.
        Assert.Equal(0.1, Read<double>(Write(0.1)));
    }

    [Fact]
    public void A_record_writes_every_member_in_key_order_without_blanks()
    {
        // 1L << 40 is 1099511627776, beyond the range of int, so a 32-bit path for Big would show.
        // Key 5 is null because the default Title holds null, not because the observable is
        // missing.
        var record = new SampleRecord { Count = 3, Big = 1L << 40, Flag = true, Text = null, Ids = [5, -1] };
        record.Level.Value = 42;
        record.Nested = new() { [3] = new() { [1] = 2 }, [-1] = [] };

        Assert.Equal(
            "{\"0\":3,\"1\":1099511627776,\"2\":true,\"3\":null,\"4\":42,\"5\":null,\"6\":[5,-1],"
            + "\"7\":{\"3\":{\"1\":2},\"-1\":{}},\"8\":null}",
            Write(record));
    }

    [Fact]
    public void A_record_reads_back_to_an_equal_record_with_map_order_kept()
    {
        var record = new SampleRecord { Count = -9, Text = "t", Child = new SampleRecord { Count = 1 } };
        record.Title.Value = "title";
        record.Nested = new() { [9] = new() { [2] = 1, [1] = 2 }, [1] = new() { [5] = 5 }, [4] = [] };

        var back = Read<SampleRecord>(Write(record))!;

        // SampleRecord defines no equality of its own, so the two records are compared by the text
        // they write.
        Assert.Equal(Write(record), Write(back));
        // The keys are deliberately unsorted: 9, 1, 4 must come back in insertion order, and so
        // must 2, 1 one level down.
        Assert.Equal([9, 1, 4], back.Nested!.Keys);
        Assert.Equal([2, 1], back.Nested[9].Keys);
        Assert.Equal("title", back.Title.Value);
        Assert.Equal(1, back.Child!.Count);
    }

    [Theory]
    [InlineData("{}", 7, "default")]
    [InlineData(" { \"0\" : 5 ,\n \"3\"\t: \"x\" } ", 5, "x")]
    [InlineData("{\"0\":1,\"0\":2}", 2, "default")]
    [InlineData("{\"\\u0030\":5}", 7, "default")]
    [InlineData("{\"zz\":{\"a\":[1,{\"b\":[[]]}],\"c\":null},\"0\":4}", 4, "default")]
    [InlineData("{\"3\":null,\"zz\":[{}]}", 7, null)]
    [InlineData("{\"3\":\"a\",\"0\":8,\"3\":\"b\"}", 8, "b")]
    public void Reading_keeps_defaults_skips_unknown_keys_and_takes_the_later_duplicate(string json, int count, string? text)
    {
        var record = Read<SampleRecord>(json)!;

        Assert.Equal(count, record.Count);
        Assert.Equal(text, record.Text);
    }

    [Fact]
    public void Null_reads_as_no_record_and_a_null_part_replaces_the_default()
    {
        Assert.Null(Read<SampleRecord>("null"));
        Assert.Equal("null", Write<SampleRecord>(null));

        // An explicit null overwrites the empty collections that the initialisers set, whereas a
        // missing key leaves them in place.
        var record = Read<SampleRecord>("{\"6\":null,\"7\":null}")!;
        Assert.Null(record.Ids);
        Assert.Null(record.Nested);
        Assert.NotNull(Read<SampleRecord>("{}")!.Ids);
    }

    /// <summary>
    /// The cases cover a wrong token for a member (2147483648 is one more than int.MaxValue), a map
    /// key that is no integer, a missing comma, colon or brace, a wrong root, a second value after
    /// the first, and empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"0\":null}")]
    [InlineData("{\"0\":\"1\"}")]
    [InlineData("{\"0\":1.5}")]
    [InlineData("{\"0\":2147483648}")]
    [InlineData("{\"2\":0}")]
    [InlineData("{\"4\":null}")]
    [InlineData("{\"3\":5}")]
    [InlineData("{\"6\":{}}")]
    [InlineData("{\"7\":{\"x\":{}}}")]
    [InlineData("{\"0\":1 \"1\":2}")]
    [InlineData("{\"0\" 1}")]
    [InlineData("{\"0\":1")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{} {}")]
    [InlineData("")]
    public void A_wrong_token_or_malformed_text_fails_the_whole_read(string json)
        => Assert.ThrowsAny<JsonException>(() => Read<SampleRecord>(json));

    [Fact]
    public void An_absent_observable_fails_the_write()
    {
        // A missing observable differs from one that holds null: the first throws, the second is
        // written as null.
        var record = new SampleRecord { Level = null! };

        Assert.Throws<ArgumentNullException>(() => Write(record));
    }

    [Fact]
    public void Observables_are_written_as_their_value_and_read_into_new_observables()
    {
        var resolver = JsonResolverChain.Chain;
        Assert.Equal("42", JsonCodec.ToJsonString(new ReactiveProperty<int>(42), resolver));
        Assert.Equal("null", JsonCodec.ToJsonString(new ReactiveProperty<string?>(null), resolver));
        Assert.Equal("true", JsonCodec.ToJsonString(new ReactiveProperty<bool>(true), resolver));
        Assert.Equal(-5L, JsonCodec.Deserialize<ReactiveProperty<long>>("-5", resolver)!.Value);
        // The null lands inside a new observable instead of replacing it. For bool, which has no
        // null form, the same text fails.
        Assert.Null(JsonCodec.Deserialize<ReactiveProperty<string?>>("null", resolver)!.Value);
        Assert.ThrowsAny<JsonException>(() => JsonCodec.Deserialize<ReactiveProperty<bool>>("null", resolver));
    }

    [Fact]
    public void Collections_have_their_empty_and_null_forms()
    {
        Assert.Equal("[]", Write(new List<int>()));
        Assert.Equal("null", Write<List<int>>(null));
        Assert.Equal("{}", Write(new Dictionary<int, int>()));
        Assert.Equal("null", Write<Dictionary<string, string>>(null));
        Assert.Equal("{\"a\\\"\":\"b\"}", Write(new Dictionary<string, string> { ["a\""] = "b" }));
        Assert.Equal("a\"", Read<Dictionary<string, string>>("{\"a\\\"\":\"b\"}")!.Keys.Single());
        // Integer map keys travel as quoted strings and are parsed back, negative ones included.
        // The whole key must be a number, so "3x" fails rather than reading as 3.
        Assert.Equal(new Dictionary<int, int> { [3] = 1, [-1] = 2 }, Read<Dictionary<int, int>>("{\"3\":1,\"-1\":2}"));
        Assert.ThrowsAny<JsonException>(() => Read<Dictionary<int, int>>("{\"3x\":1}"));
    }

    [Fact]
    public void A_map_is_read_into_tables_made_once_for_its_entries()
    {
        const int count = 1000;
        var json = JsonCodec.Serialize(Enumerable.Range(0, count).ToDictionary(static i => i * 7, static i => i), s_chain);
        var read = JsonCodec.Deserialize<Dictionary<int, int>>(json, s_chain)!;

        // a map grown entry by entry has room for about twice its entries; one sized first has just enough
        Assert.Equal(count, read.Count);
        // EnsureCapacity(0) reports the present capacity without growing the map, so both sides
        // compare room, not entries.
        Assert.Equal(new Dictionary<int, int>(count).EnsureCapacity(0), read.EnsureCapacity(0));
    }

    [Fact]
    public void A_type_outside_the_chain_fails_with_its_name()
    {
        var error = Assert.Throws<FormatterNotRegisteredException>(() => Write(new Uri("http://127.0.0.1/")));

        Assert.Contains("System.Uri", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Long_texts_grow_the_buffer()
    {
        // With é as two UTF-8 bytes, the text takes 100,000 + 2 + 100,000 bytes plus two outer
        // quotes, 200,004 in all. The escaped quote in the middle makes growth meet an escape as
        // well as multi-byte characters.
        var text = new string('x', 100_000) + "\"" + new string('é', 50_000);

        Assert.Equal(text, Read<string>(Write(text)));
    }

    /// <summary>
    /// JSON has no number for these values, so the write throws instead of producing text that no
    /// JSON reader would accept.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_number_without_a_JSON_form_is_refused(double value)
        => Assert.Throws<ArgumentOutOfRangeException>(() => Write(value));

    [Fact]
    public void A_key_table_has_one_prefix_per_key_and_refuses_a_repeated_key()
    {
        var table = new JsonKeyTable("a", "é");

        // The first prefix carries the opening brace and the later one a comma, so writing a
        // prefix and then its value needs no separate punctuation.
        Assert.Equal("{\"a\":"u8.ToArray(), table.Prefixes[0]);
        Assert.Equal(",\"é\":"u8.ToArray(), table.Prefixes[1]);
        Assert.Equal(1, table.IndexOf("é"u8));
        // Lookup compares raw bytes, so the escaped spelling of é is not found although it names
        // the same key.
        Assert.Equal(-1, table.IndexOf("\\u00e9"u8));
        Assert.Equal(-1, table.IndexOf("c"u8));
        Assert.Throws<ArgumentException>(() => new JsonKeyTable("a", "a"));
    }
}
