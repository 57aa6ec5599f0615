/*
 * Runs the master row types through the codec and compares the results with golden texts from a
 * fixture file. The row types are found by reflection; the theories receive a type name, find the
 * type again, and look up its golden text by the constant in the type's Name field. RoundTrip
 * bridges from a run-time Type to the generic codec calls. Those calls name no resolver, so the
 * constructor installs the default chain first. The later tests pin rules that belong to single
 * row types.
 */
using System.Reflection;
using System.Text.Json;
using Quenby.Json;

namespace Fennick.Game.Tests.Records;

public class MasterRowCodecTests
{
    private static readonly Dictionary<string, (string Full, string Defaults)> s_goldens = LoadGoldens();

    public MasterRowCodecTests() => JsonResolverChain.Install();

    private static Dictionary<string, (string Full, string Defaults)> LoadGoldens()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data", "master-rows.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        // ToDictionary finishes and GetString has made its strings before the document is
        // disposed, so the result does not depend on it afterwards.
        return document.RootElement.EnumerateObject().ToDictionary(
            p => p.Name,
            p => (p.Value.GetProperty("full").GetString()!, p.Value.GetProperty("defaults").GetString()!));
    }

    /// <summary>
    /// IsClass drops interfaces, which would otherwise pass the assignability check. The ordinal
    /// sort makes the order of the test cases independent of reflection and culture.
    /// </summary>
    private static readonly Type[] s_rowTypes = typeof(StageData).Assembly.GetTypes()
        .Where(t => typeof(IDatatableRecord).IsAssignableFrom(t) && t.IsClass)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// Tests get the simple type name and find the type with Single, so two row types of the same
    /// name in different namespaces would fail.
    /// </summary>
    public static TheoryData<string> RowTypes() => new(s_rowTypes.Select(t => t.Name));

    /// <summary>
    /// Name has to be a public constant: GetRawConstantValue throws for a field that is not a
    /// literal.
    /// </summary>
    private static string TableKey(Type rowType) => (string)rowType.GetField("Name")!.GetRawConstantValue()!;

    /// <summary>Reads a text as a row of the type and writes the row back.</summary>
    private static string RoundTrip(Type rowType, string json, out IDatatableRecord? row)
    {
        // RoundTripOf is private and static, so both binding flags are needed to find it.
        var method = typeof(MasterRowCodecTests).GetMethod(nameof(RoundTripOf), BindingFlags.NonPublic | BindingFlags.Static)!;
        var args = new object?[] { json, null };
        var text = (string)method.MakeGenericMethod(rowType).Invoke(null, args)!;
        // Invoke copies the out parameter back into the argument array, so the row is picked up
        // from there. An exception from the codec would arrive wrapped in a
        // TargetInvocationException.
        row = (IDatatableRecord?)args[1];
        return text;
    }

    private static string RoundTripOf<T>(string json, out T? row)
    {
        row = JsonCodec.Deserialize<T>(json);
        return JsonCodec.ToJsonString(row);
    }

    [Fact]
    public void Every_row_type_has_a_golden_text()
    {
        // The fixed count makes a new or lost row type visible even when the fixture changes with
        // it. The sorted comparison below fails both for a type without a golden text and for a
        // golden text without a type.
        Assert.Equal(34, s_rowTypes.Length);
        Assert.Equal(s_rowTypes.Select(TableKey).Order(StringComparer.Ordinal), s_goldens.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RowTypes))]
    public void A_row_reads_and_writes_in_its_exact_key_order(string typeName)
    {
        var rowType = s_rowTypes.Single(t => t.Name == typeName);
        var golden = s_goldens[TableKey(rowType)];

        Assert.Equal(golden.Full, RoundTrip(rowType, golden.Full, out var row));
        Assert.Equal(row!.Key, JsonDocument.Parse(golden.Full).RootElement.GetProperty("id").GetInt32());

        // The same members in reverse order, followed by an unknown member with nested values,
        // must give the same row. The output therefore follows the codec's own key order and not
        // that of the input.
        var reversed = new Dictionary<string, object?>(((Dictionary<string, object?>)UntypedJson.Parse(golden.Full)!).Reverse());
        reversed["unknown_member"] = new Dictionary<string, object?> { ["x"] = new List<object?> { 1, "y" } };
        Assert.Equal(golden.Full, RoundTrip(rowType, UntypedJson.Serialize(reversed), out _));
    }

    [Theory]
    [MemberData(nameof(RowTypes))]
    public void An_empty_object_reads_as_the_constructor_defaults_with_empty_lists(string typeName)
    {
        var rowType = s_rowTypes.Single(t => t.Name == typeName);
        var golden = s_goldens[TableKey(rowType)];

        Assert.Equal(golden.Defaults, RoundTrip(rowType, "{}", out var row));
        // With no id in the text the key is 0, while the text null gives no row at all.
        Assert.Equal(0, row!.Key);
        Assert.Equal("null", RoundTrip(rowType, "null", out var none));
        Assert.Null(none);
    }

    [Theory]
    [MemberData(nameof(RowTypes))]
    public void Null_lists_read_as_empty_lists(string typeName)
    {
        var rowType = s_rowTypes.Single(t => t.Name == typeName);
        var golden = s_goldens[TableKey(rowType)];
        var nulled = (Dictionary<string, object?>)UntypedJson.Parse(golden.Full)!;
        // The keys are copied to a list first, so the loop does not change the dictionary while
        // enumerating it.
        foreach (var key in nulled.Where(p => p.Value is List<object?>).Select(p => p.Key).ToList())
        {
            nulled[key] = null;
        }

        var written = (Dictionary<string, object?>)UntypedJson.Parse(RoundTrip(rowType, UntypedJson.Serialize(nulled), out _))!;

        foreach (var (key, value) in (Dictionary<string, object?>)UntypedJson.Parse(golden.Full)!)
        {
            // Members that were lists must come back empty and the rest unchanged: {"a":[1],"b":2}
            // is read as {"a":null,"b":2} and written as {"a":[],"b":2}.
            Assert.Equal(value is List<object?> ? new List<object?>() : value, written[key]);
        }
    }

    /// <summary>
    /// Zero and negative intervals become 5 for deco and 20 for resident; positive ones such as 8
    /// and 30 are kept.
    /// </summary>
    [Theory]
    [InlineData("{\"deco_auto_input_interval\":0,\"resident_auto_input_interval\":-3}", 5, 20)]
    [InlineData("{\"deco_auto_input_interval\":8,\"resident_auto_input_interval\":30}", 8, 30)]
    public void The_constants_row_replaces_intervals_that_are_not_positive(string json, int deco, int resident)
    {
        var row = JsonCodec.Deserialize<ConstantData>(json)!;

        Assert.Equal(deco, row.deco_auto_input_interval);
        Assert.Equal(resident, row.resident_auto_input_interval);
    }

    [Fact]
    public void Player_level_values_reach_their_own_members_despite_the_constructor_order()
    {
        // The two numbers differ, so swapped constructor arguments would show in the assertions.
        var row = JsonCodec.Deserialize<PlayerLevelData>("{\"required_xp\":100,\"reward_gem\":5}")!;

        Assert.Equal(100, row.required_xp);
        Assert.Equal(5, row.reward_gem);
    }

    /// <summary>
    /// A missing key and an explicit null are kept apart: the first gives an empty string, the
    /// second stores null.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("{\"channel_id\":null}", null)]
    [InlineData("{\"channel_id\":\"gash\"}", "gash")]
    public void An_absent_currency_channel_is_the_default_store(string json, string? channel)
        => Assert.Equal(channel, JsonCodec.Deserialize<CurrencyData>(json)!.channel_id);

    [Fact]
    public void The_currency_row_writes_total_price_and_bonus_last()
    {
        // The input names bonus_free before total, yet the output ends with total, price,
        // bonus_free. The absent price is written as 0, not left out.
        var row = JsonCodec.Deserialize<CurrencyData>("{\"bonus_free\":30,\"total\":300}")!;

        Assert.Equal(30, row.bonus_free);
        Assert.Equal(300, row.total);
        Assert.EndsWith("\"free\":0,\"total\":300,\"price\":0,\"bonus_free\":30}", JsonCodec.ToJsonString(row), StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing type and an explicit 0 both read as 1; other values, such as 2, are kept.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":1}", 1)]
    [InlineData("{\"type\":0}", 1)]
    [InlineData("{\"type\":2}", 2)]
    public void A_limited_event_never_holds_type_0(string json, int type)
        => Assert.Equal(type, JsonCodec.Deserialize<LimitedEventData>(json)!.type);

    /// <summary>
    /// Types 2 and 3 are neither normal nor tutorial, so one flag cannot be derived by negating the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    public void Spot_types_tell_normal_and_tutorial_spots(int type, bool normal, bool tutorial)
    {
        var row = JsonCodec.Deserialize<SpotData>($"{{\"type\":{type}}}")!;

        Assert.Equal(normal, row.IsNormalData);
        Assert.Equal(tutorial, row.IsTutorialData);
    }

    [Fact]
    public void Show_writes_the_debug_lines_of_items_prizes_and_events()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) => lines.Add(text);
        // Show returns nothing, so its text is caught through a sink. Disposing it in the finally
        // block stops it from collecting further lines even when a Show call throws.
        var sink = FlowSink.Add(Sink);
        try
        {
            JsonCodec.Deserialize<ItemData>("{\"id\":3,\"type\":4,\"item_id\":1,\"count\":2}")!.Show();
            JsonCodec.Deserialize<PrizeShopData>(
                "{\"id\":1,\"prize_id\":2,\"prize_item_id\":3,\"item_type\":9,\"item_id\":4,\"item_count\":5,\"order\":6,\"opened_at\":100}")!.Show();
            JsonCodec.Deserialize<LimitedEventData>("{\"id\":7,\"type\":2,\"spot_id\":3,\"key_id\":4,\"closed_at\":9}")!.Show();
        }
        finally
        {
            sink.Dispose();
        }

        // Contains tolerates other lines logged while the sink is attached. The two blanks after
        // spot_id:3 in the event line belong to the expected text, and members absent from the
        // JSON show as 0.
        Assert.Contains("id:3 type:4 item_id:1 count:2", lines);
        Assert.Contains("id:1 prize_id:2 prize_item_id:3 item_type:9 item_id:4 item_count:5 order:6 opened_at:100", lines);
        Assert.Contains("id:7 type:2 spot_id:3  key_id:4 resident_encount_spot_level:0 opened_at:0 closed_at:9", lines);
    }

    [Fact]
    public void Row_lists_are_registered_except_decoration_tickets()
    {
        Assert.NotNull(GeneratedJsonResolver.Instance.GetFormatter<List<TutorialData>>());
        Assert.NotNull(GeneratedJsonResolver.Instance.GetFormatter<List<UserIconData>>());
        Assert.NotNull(GeneratedJsonResolver.Instance.GetFormatter<DecoTicketData>());
        // Decoration tickets have a codec for the single row but none for a list, so this resolver
        // answers null for the list type.
        Assert.Null(GeneratedJsonResolver.Instance.GetFormatter<List<DecoTicketData>>());
        Assert.Same(GeneratedJsonResolver.Instance.GetFormatter<TutorialData>(), GeneratedJsonResolver.Instance.GetFormatter<TutorialData>());
        Assert.Empty(JsonCodec.Deserialize<List<ResidentData>>("[]")!);
    }

    [Fact]
    public void A_tutorial_row_has_the_documented_form()
    {
        var text = "{\"id\":1,\"next_id\":2,\"resume_id\":0,\"action_type\":3,\"action_id\":4}";

        Assert.Equal(text, JsonCodec.ToJsonString(JsonCodec.Deserialize<TutorialData>(text)));
        Assert.Equal(5, JsonCodec.Deserialize<TutorialData>("{\"id\":5}")!.Key);
    }
}
