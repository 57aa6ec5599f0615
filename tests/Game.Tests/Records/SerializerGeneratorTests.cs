/*
 * Round-trips the container that holds the rows of the tables and the texts of the languages,
 * using one golden row per table and one made-up text per language. The member list drives the
 * building of the input, so the exact comparison also pins the order in which the container
 * writes. The constructor installs the default chain that these codec calls rely on.
 */
using System.Text.Json;
using Quenby.Json;

namespace Fennick.Game.Tests.Records;

/// <summary>The container of every table's rows and every language's texts reads and writes through its registered codec.</summary>
public sealed class SerializerGeneratorTests
{
    /// <summary>
    /// The order matters: it is the order in which the codec must write, and a table listed here
    /// without a golden text fails the lookup.
    /// </summary>
    private static readonly string[] s_members =
    [
        "booster", "building_material", "setting", "item", "player_level", "present", "production_facility", "resident",
        "resident_level", "shop", "spot", "spot_key", "stage", "resident_support_rate", "challenge", "tutorial",
        "resident_support", "currency", "daily_event", "daily_challenge", "limited_event", "deco", "limited_shop",
        "prize_shop", "coupon", "campaign", "currency_package", "gacha", "gacha_item", "costume", "info_popup",
        "text_ja", "text_en", "text_zhtw", "text_pt", "text_es", "text_zhcn", "icon", "activity_list",
    ];

    public SerializerGeneratorTests() => JsonResolverChain.Install();

    [Fact]
    public void Every_table_and_language_round_trips_in_the_answer_order()
    {
        var goldens = Goldens();
        // A text member becomes a map, such as {"greeting_text_ja":"hello text_ja"}; any other
        // member becomes a list around its single golden row.
        var json = "{" + string.Join(",", s_members.Select(m => $"\"{m}\":" + (m.StartsWith("text_", StringComparison.Ordinal)
            ? $"{{\"greeting_{m}\":\"hello {m}\"}}"
            : "[" + goldens[m] + "]"))) + "}";

        var read = JsonCodec.Deserialize<SerializerGenerator>(json)!;

        Assert.Equal(json, JsonCodec.ToJsonString(read));
        Assert.Equal("hello text_zhtw", read.text_zhtw!["greeting_text_zhtw"]);
        Assert.Single(read.spot!);
    }

    [Fact]
    public void Absent_members_stay_empty_and_unknown_ones_are_skipped()
    {
        var read = JsonCodec.Deserialize<SerializerGenerator>("{\"unknown\":{\"a\":[1,{\"b\":2}]},\"text_en\":{\"k\":\"v\"}}")!;

        Assert.Null(read.spot);
        Assert.Equal("v", read.text_en!["k"]);
        // Absent members are written as null rather than left out, beginning with booster, the
        // first in the order.
        Assert.StartsWith("{\"booster\":null,", JsonCodec.ToJsonString(read), StringComparison.Ordinal);
        Assert.Null(JsonCodec.Deserialize<SerializerGenerator>("null"));
    }

    private static Dictionary<string, string> Goldens()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data", "master-rows.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("full").GetString()!);
    }
}
