/*
 * Checks that kind numbers in the rows become named enumeration values and return to the same
 * numbers, then that such values steer play counting and the challenge tab. Each entry of Kinds
 * pairs a table name and a JSON text with a delegate that reads the enumeration; the test takes
 * the expected member and number from that same text. Written turns the table name into a row
 * type. The codec calls name no resolver, so the constructor installs the default chain.
 */
using Quenby.Json;

namespace Fennick.Game.Tests.Records;

/// <summary>The kinds of the rows read as their named enumerations and are written back as the same numbers.</summary>
public sealed class RowKindTests
{
    public RowKindTests() => JsonResolverChain.Install();

    public static TheoryData<string, string, Func<string, object>> Kinds => new()
    {
        { "spot", "{\"type\":2}", json => JsonCodec.Deserialize<SpotData>(json)!.Type },
        { "spot", "{\"type\":3}", json => JsonCodec.Deserialize<SpotData>(json)!.Type },
        { "resident_support", "{\"type\":9}", json => JsonCodec.Deserialize<ResidentSupportData>(json)!.Type },
        { "deco", "{\"list_type\":4}", json => JsonCodec.Deserialize<DecoData>(json)!.ListType },
        { "currency", "{\"type\":2}", json => JsonCodec.Deserialize<CurrencyData>(json)!.Type },
        { "limited_event", "{\"type\":2}", json => JsonCodec.Deserialize<LimitedEventData>(json)!.Type },
        { "activity_list", "{\"display_type\":2}", json => JsonCodec.Deserialize<ActivityListData>(json)!.DisplayType },
        { "activity_list", "{\"jump\":1}", json => JsonCodec.Deserialize<ActivityListData>(json)!.Jump },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_reads_as_its_enumeration_and_writes_back_as_its_number(string table, string json, Func<string, object> read)
    {
        // This works for a text with a single numeric member: in {"type":2} the name is cut from 2
        // up to the quote at 6, and the number from after the colon at 7 up to the closing brace.
        var member = json[2..json.IndexOf('"', 2)];
        var number = int.Parse(json[(json.IndexOf(':') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);

        var kind = read(json);

        // An enumeration can hold a number that has no name, so reading alone would not reveal a
        // missing member.
        Assert.True(Enum.IsDefined(kind.GetType(), kind), $"{table}.{member}: {number} names no {kind.GetType().Name}");
        Assert.Equal(number, Convert.ToInt32(kind, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains($"\"{member}\":{number}", Written(table, json));
    }

    /// <summary>
    /// Normal, tutorial and limited spots count one play; weekly spots and a number outside the
    /// enumeration count none.
    /// </summary>
    [Theory]
    [InlineData(SpotType.Normal, 1)]
    [InlineData(SpotType.Tutorial, 1)]
    [InlineData(SpotType.Weekly, 0)]
    [InlineData(SpotType.Limited, 1)]
    [InlineData((SpotType)7, 0)]
    public void A_play_counts_for_every_spot_kind_but_weekly(SpotType type, int plays)
    {
        var spots = new UserSpotData();
        var spot = new SpotData(5, 0, (int)type, 0, 0, 0, 0, 0, null, null);
        spots.AddSpot(spot.id);

        spots.AddPlayCount(spot);

        Assert.Equal(plays, spots.GetProgress(spot.id).PlayCount);
    }

    /// <summary>
    /// 1 opens daily and 2 opens weekly; 0 and the values just outside the range, -1 and 3, open
    /// total.
    /// </summary>
    [Theory]
    [InlineData(-1, ChallengeListType.Total)]
    [InlineData(0, ChallengeListType.Total)]
    [InlineData(1, ChallengeListType.Daily)]
    [InlineData(2, ChallengeListType.Weekly)]
    [InlineData(3, ChallengeListType.Total)]
    public void The_last_challenge_tab_opens_again_and_any_other_number_opens_the_total_tab(int stored, ChallengeListType opened) =>
        Assert.Equal(opened, new UserData { LastOpenedChallengeTab = stored }.OpenedChallengeList);

    /// <summary>
    /// Any name without an arm of its own is read as an activity list, so a new table in Kinds
    /// needs its own arm here.
    /// </summary>
    private static string Written(string table, string json) => table switch
    {
        "spot" => JsonCodec.ToJsonString(JsonCodec.Deserialize<SpotData>(json)),
        "resident_support" => JsonCodec.ToJsonString(JsonCodec.Deserialize<ResidentSupportData>(json)),
        "deco" => JsonCodec.ToJsonString(JsonCodec.Deserialize<DecoData>(json)),
        "currency" => JsonCodec.ToJsonString(JsonCodec.Deserialize<CurrencyData>(json)),
        "limited_event" => JsonCodec.ToJsonString(JsonCodec.Deserialize<LimitedEventData>(json)),
        _ => JsonCodec.ToJsonString(JsonCodec.Deserialize<ActivityListData>(json)),
    };
}
