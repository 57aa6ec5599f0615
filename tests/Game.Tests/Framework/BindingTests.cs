/*
 * Checks how SerializeDictionary fills fields marked with Attibute from a dictionary, converting
 * values to the field's type on the way. Serialize takes the values and an optional map from
 * member name to key; its result tells through Ok and Member whether binding worked and which
 * field stopped it. A record also gathers the entries it was given in dic_all, across calls.
 * Settings is the target for binding an object, StaticSettings for SerializeS without one.
 */
using QN.tool;

namespace Fennick.Game.Tests.Framework;

public sealed class BindingTests
{
    [Fact]
    public void Members_take_alternative_names_then_their_own_then_the_map()
    {
        var record = new Settings();

        // Field c lists a and b as alternatives; a is missing, so b is taken and the key c is
        // passed over. The field plain is found by its own name, and position only through the
        // map, under renamed_key.
        var result = record.Serialize(
            new Dictionary<string, object?> { ["b"] = "from b", ["c"] = "from c", ["plain"] = "3", ["renamed_key"] = "1 2" },
            new Dictionary<string, object?> { ["position"] = "renamed_key" });

        Assert.True(result.Ok, result.ToString());
        Assert.Equal("from b", record.c);
        Assert.Equal(3, record.plain);
        Assert.Equal(new Vector2(1, 2), record.position);
    }

    [Fact]
    public void Binding_twice_keeps_the_union_of_entries_and_missing_keys_keep_values()
    {
        var record = new Settings { plain = 9 };

        record.Serialize(new Dictionary<string, object?> { ["x"] = 1L, ["c"] = "one" }, null);
        record.Serialize(new Dictionary<string, object?> { ["x"] = 2L, ["y"] = "two" }, null);

        // The second call overwrites x, adds y and leaves c from the first. It carries neither c
        // nor plain, so those fields keep "one" and 9.
        Assert.Equal(new Dictionary<string, object?> { ["x"] = 2L, ["c"] = "one", ["y"] = "two" }, record.dic_all);
        Assert.Equal("one", record.c);
        Assert.Equal(9, record.plain);
    }

    [Fact]
    public void Nested_records_and_arrays_bind_from_dictionaries_and_json_texts()
    {
        var record = new Settings();
        var dic = (System.Collections.IDictionary)JsonTree.Parse(
            """{"child":{"plain":"5"},"children":[{"c":"a"},{"c":"b"}],"numbers":"[1,2.5,\"3\"]"}""")!;

        var result = record.Serialize(dic, null);

        Assert.True(result.Ok, result.ToString());
        Assert.Equal(5, record.child!.plain);
        Assert.Equal(["a", "b"], record.children!.Select(c => c.c));
        // The value is a text that holds a JSON array. Its items are converted one by one: 2.5
        // becomes 2, as halves go to the even neighbour, and the text "3" becomes 3.
        Assert.Equal([1, 2, 3], record.numbers!);
        // The nested record has a dic_all of its own, which keeps the raw text "5" and not the
        // converted number.
        Assert.Equal("5", record.child.dic_all["plain"]);
    }

    [Theory]
    [InlineData("plain", "five")]
    [InlineData("flag", "yes")]
    [InlineData("numbers", "[1,\"x\"]")]
    [InlineData("child", "[1]")]
    public void A_bad_value_fails_the_binding_and_stops_it_there(string key, string text)
    {
        var record = new Settings();

        // The entry for zlast is valid in every case, so if that field is still null afterwards,
        // binding stopped at the bad one.
        var result = record.Serialize(new Dictionary<string, object?> { [key] = text, ["zlast"] = "set?" }, null);

        Assert.False(result.Ok);
        // Only the start is compared, so the reported member may say more than the plain key.
        Assert.StartsWith(key, result.Member, StringComparison.Ordinal);
        Assert.Null(record.zlast);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_fails_instead_of_throwing()
    {
        // A long has no conversion to bool; this must come back as a failed result that names the
        // field.
        var result = new Settings().Serialize(new Dictionary<string, object?> { ["flag"] = 1L }, null);

        Assert.False(result.Ok);
        Assert.Equal("flag", result.Member);
    }

    [Fact]
    public void Binding_without_an_object_sets_static_members_only()
    {
        // With null for the object only static members can be filled. The key other matches no
        // member and does not make the binding fail.
        var result = SerializeDictionary.SerializeS(null, typeof(StaticSettings), new Dictionary<string, string> { ["url"] = "http://127.0.0.1", ["other"] = "x" }, null);

        Assert.True(result.Ok, result.ToString());
        Assert.Equal("http://127.0.0.1", StaticSettings.url);
    }

    public sealed class Settings : SerializeDictionary
    {
        [Attibute("a", "b")]
        public string? c;

        [Attibute]
        public int plain;

        [Attibute]
        public bool flag;

        [Attibute]
        public Vector2 position;

        /// <summary>
        /// The record nests its own type, so child and children can be bound without a further
        /// class.
        /// </summary>
        [Attibute]
        public Settings? child;

        [Attibute]
        public Settings[]? children;

        [Attibute]
        public int[]? numbers;

        /// <summary>
        /// Keep this field last: the failure test relies on its being bound after the fields that
        /// go wrong.
        /// </summary>
        [Attibute]
        public string? zlast;
    }

#pragma warning disable CA2211 // the binder fills public static fields: these are what it is tested on
    public static class StaticSettings
    {
        [SerializeDictionary.Attibute]
        public static string? url;

        [SerializeDictionary.Attibute]
        public static string? missing = "kept";
    }
#pragma warning restore CA2211
}
