/*
 * Checks how the downloaded table container and the version record are read from JSON and written
 * back. The constructor installs the resolver chain before each test, ahead of the first use of
 * JsonCodec.
 */
using System.Text.Json;
using Quenby.Json;

namespace Fennick.Game.Tests.Records;

public class DownloadContainerTests
{
    public DownloadContainerTests() => JsonResolverChain.Install();

    [Fact]
    public void Only_the_members_present_are_set()
    {
        // Each table arrives as JSON text inside a string, so the inner quotes are escaped twice
        // here and the member holds the text unparsed.
        var values = JsonCodec.Deserialize<RemoteMasterData>("{\"stage\":\"[]\",\"text_en\":\"{}\",\"text_es\":\"{\\\"a\\\":\\\"b\\\"}\",\"deco_ticket\":\"[]\"}")!;

        Assert.Equal("[]", values.stage);
        Assert.Equal("{}", values.text_en);
        Assert.Equal("{\"a\":\"b\"}", values.text_es);
        Assert.Null(values.spot);
        Assert.Null(values.text_addition_es);
    }

    /// <summary>
    /// Even a proper array or object is refused when it is not wrapped in a string.
    /// </summary>
    [Theory]
    [InlineData("{\"stage\":[]}")]
    [InlineData("{\"stage\":1}")]
    [InlineData("{\"stage\":{}}")]
    public void A_member_that_is_not_a_string_fails_the_read(string json)
        => Assert.ThrowsAny<JsonException>(() => JsonCodec.Deserialize<RemoteMasterData>(json));

    [Fact]
    public void An_empty_container_writes_its_45_keys_as_null_with_icon_and_activities_last()
    {
        var text = JsonCodec.ToJsonString(new RemoteMasterData());
        var keys = ((Dictionary<string, object?>)UntypedJson.Parse(text)!).Keys.ToList();

        Assert.Equal(45, keys.Count);
        Assert.Equal(["booster", "building_material", "setting"], keys.Take(3));
        Assert.Equal(["text_addition_zhcn", "icon", "activity_list"], keys.TakeLast(3));
        // A colon followed by a quote would mean a member written with a string value, even an
        // empty one.
        Assert.DoesNotContain(":\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing stamp reads as 0, and an unknown member is skipped and not written back.
    /// </summary>
    [Theory]
    [InlineData("{\"UpdatedAt\":77}", 77)]
    [InlineData("{}", 0)]
    [InlineData("{\"UpdatedAt\":77,\"Other\":[1]}", 77)]
    public void The_version_record_holds_only_its_stamp(string json, int version)
    {
        var record = JsonCodec.Deserialize<MasterData>(json)!;

        Assert.Equal(version, record.UpdatedAt);
        Assert.Equal($"{{\"UpdatedAt\":{version}}}", JsonCodec.ToJsonString(record));
    }

    [Fact]
    public void A_version_that_is_not_a_number_fails_the_read()
        => Assert.ThrowsAny<JsonException>(() => JsonCodec.Deserialize<MasterData>("{\"UpdatedAt\":\"1\"}"));
}
