/*
 * Checks the JSON form of single records: which keys they write and in what order, what a member
 * holds when its key is absent or null, and which members are worked out from others. Reading
 * tests pass a literal text through StateJson and compare the members of the result; writing tests
 * build a record in code and compare the whole text. The last test leaves the records aside and
 * holds the lookup of generated codecs against the naming rule for their classes.
 */
using Fennick.Engine.Assets;
using Fennick.Engine.Platform;
using Quenby.Json;
using Quenby.Network;

namespace Fennick.Game.Tests.State;

public class RecordMembersTests
{
    /// <summary>
    /// The codec name test asks the resolvers directly and never touches StateJson, so the chain is
    /// installed here as well. StateJson installs it again on first use, so Install has to bear
    /// repeated calls.
    /// </summary>
    static RecordMembersTests() => JsonResolverChain.Install();

    [Fact]
    public void The_device_block_carries_this_device_and_fills_absent_keys_from_it()
    {
        var device = DesktopPlatform.Current.Device;
        // A null token given to the constructor is held as an empty string; the other four members
        // come from the current device.
        var block = new ApiRequestSchema.Difinition.Device(null);

        Assert.Equal(
            (device.Model, device.OperatingSystem, device.AppVersion, "", device.SystemLanguage),
            (block.model, block.os_version, block.application_version, block.token, block.language));

        // Three cases in one text: model is present and wins over the device, os_version is absent
        // and falls back to the device, and token is an explicit null, which stays null.
        var read = StateJson.Read<ApiRequestSchema.Difinition.Device>("""{"model":"Other","token":null}""")!;
        Assert.Equal(("Other", device.OperatingSystem, (string?)null), (read.model, read.os_version, read.token));
    }

    [Fact]
    public void A_local_login_body_has_exactly_its_keys_in_order()
    {
        var body = StateJson.Write(new ApiRequestSchema.LocalLoginApi("1001", "pw", "push-token"));
        var device = DesktopPlatform.Current.Device;

        // Comparing the whole text makes an added, missing or moved key fail. The device values go
        // through StateJson.Write so that their quoting and escaping match on whatever machine
        // runs the test.
        Assert.Equal(
            "{\"name\":\"1001\",\"password\":\"pw\",\"device\":{\"model\":" + StateJson.Write(device.Model)
            + ",\"os_version\":" + StateJson.Write(device.OperatingSystem)
            + ",\"application_version\":" + StateJson.Write(device.AppVersion)
            + ",\"token\":\"push-token\",\"language\":" + StateJson.Write(device.SystemLanguage) + "}}",
            body);
    }

    [Fact]
    public void Request_bodies_read_from_an_empty_object_keep_their_construction_values()
    {
        var profile = StateJson.Read<ApiRequestSchema.UpdateProfileApi>("{}")!;
        var login = StateJson.Read<ApiRequestSchema.LoginApi>("{}")!;

        // These values would be null and 0 if the codec assigned type defaults to absent keys
        // instead of leaving what construction set.
        Assert.Equal(("", -1, -1), (profile.user_name, profile.user_icon, profile.user_level));
        Assert.Equal((-1, ""), (login.user_id, login.password));
        Assert.NotNull(login.device);
    }

    [Fact]
    public void A_login_request_from_the_player_state_takes_its_account_and_token()
    {
        var user = new UserData { _id = 55, _password = "pw", DeviceToken = "tok" };

        var body = new ApiRequestSchema.LoginApi(user);

        // The token is looked for inside the nested device block, the account and password on the
        // body itself.
        Assert.Equal((55, "pw", "tok"), (body.user_id, body.password, body.device!.token));
    }

    [Fact]
    public void The_login_answer_reads_its_flags_and_backup()
    {
        // The flags come as strings, and being non-empty or non-zero is not enough: "10" reads as
        // true, but "0", "2" and "" read as false. customer_service_open is a plain JSON boolean,
        // user_data lands in client_record, and can_share is true although the text has no such
        // key.
        var answer = StateJson.Read<ApiResponseSchema.LocalLoginApi>(
            """{"user_data":"H4sI","ios_review":"10","show_notice":"0","show_spread":"2","show_ad":"","customer_service_open":true}""")!;

        Assert.Equal("H4sI", answer.client_record);
        Assert.Equal((true, false, false, false), (answer.ios_review, answer.show_notice, answer.show_spread, answer.show_ad));
        Assert.True(answer.customer_service_open);
        Assert.True(answer.can_share);
    }

    [Fact]
    public void A_coupon_cell_is_built_from_all_its_members()
    {
        // The text lists the members in the reverse of the order compared below, so values have to
        // be matched by key and not by position.
        var cell = StateJson.Read<CouponCellData>(
            """{"IsReward":true,"FinishedAt":9,"Message":"m","CouponId":"c","ItemCount":4,"operationType":1013,"ItemType":9,"ItemId":2}""")!;

        Assert.Equal((2, 9, 1013, 4, "c", "m", 9, true), (cell.ItemId, cell.ItemType, cell.operationType, cell.ItemCount, cell.CouponId, cell.Message, cell.FinishedAt, cell.IsReward));
    }

    /// <summary>
    /// Key "2" holds the end time. Without it the offer is expired, with -1 it is not, and
    /// otherwise the end is compared with now: 1700000001 is one past now and still open,
    /// 1699999999 is one before and expired.
    /// </summary>
    [Theory]
    [InlineData("""{"0":1,"1":1}""", 1_700_000_000, true)]
    [InlineData("""{"0":1,"1":1,"2":-1}""", 1_700_000_000, false)]
    [InlineData("""{"0":1,"1":1,"2":1700000001}""", 1_700_000_000, false)]
    [InlineData("""{"0":1,"1":1,"2":1699999999}""", 1_700_000_000, true)]
    public void A_package_offer_without_an_end_time_is_expired(string json, long now, bool expired)
        => Assert.Equal(expired, StateJson.Read<CurrencyPackageInfo>(json)!.IsExpired(now));

    [Fact]
    public void Read_counter_sets_keep_the_cap_of_the_construction()
    {
        // The path is "2" for BoosterUsedCount, "0" for its _count and "1" for the entry. The text
        // carries no cap, so _max can only come from construction.
        var log = StateJson.Read<UserLogData>("""{"2":{"0":{"1":1999999999}}}""")!;

        Assert.Equal(ObscuredLogData.DefaultMax, log.BoosterUsedCount!._max);
        Assert.Equal(1999999999, log.BoosterUsedCount._count[1]);
    }

    [Fact]
    public void An_asset_manifest_parses_its_hash_and_an_absent_hash_gives_zero()
    {
        var info = StateJson.Read<AssetBundleInfo>("""{"name":"a","asset_hash":"0123456789ABCDEF0123456789abcdef","crc":7}""")!;
        var noHash = StateJson.Read<AssetBundleInfo>("""{"name":"a","crc":7}""")!;

        // The mixed-case hash text comes out in lower case. Absent keys differ by member:
        // dependency becomes an empty collection, while asset_hash stays null and hash128 is then
        // zero.
        Assert.Equal("0123456789abcdef0123456789abcdef", info.hash128.ToString());
        Assert.Empty(info.dependency!);
        Assert.Null(noHash.asset_hash);
        Assert.Equal(ContentHash.Zero, noHash.hash128);
    }

    /// <summary>
    /// The second row has text on both sides of assetbundle_list, so an exact comparison of the
    /// archive name would not do.
    /// </summary>
    [Theory]
    [InlineData("assetbundle_list", true)]
    [InlineData("android_assetbundle_list_2", true)]
    [InlineData("spot_1", false)]
    [InlineData("", false)]
    public void A_manifest_entry_is_written_as_meta_when_its_archive_is_the_size_list(string archive, bool meta)
    {
        var entry = new AssetBundleManifestInfo { FileName = archive + "-abc-1", AssetBundleName = archive };

        // FileName is written under "0" and IsMetaAsset is derived from the archive name, which is
        // not written itself. That is why the name reads back empty below, even though the file
        // name starts with it.
        Assert.Equal($$"""{"0":"{{archive}}-abc-1","IsMetaAsset":{{(meta ? "true" : "false")}}}""", StateJson.Write(entry));

        var read = StateJson.Read<AssetBundleManifestInfo>(StateJson.Write(entry))!;
        Assert.Equal(("", ""), (read.AssetBundleName, read.AssetHash));
    }

    [Fact]
    public void Reading_a_journal_gives_its_transaction_id()
    {
        // The id is taken from whichever part is present: none gives null, and part "0" gives its
        // member "3". When "1" and "2" are both there, "1" wins, so the result is "p" and not "l".
        Assert.Null(StateJson.Read<VirtualCurrencyTransactionData>("{}")!.TransactionGUID);
        Assert.Equal("g", StateJson.Read<VirtualCurrencyTransactionData>("""{"0":{"3":"g"}}""")!.TransactionGUID);
        Assert.Equal("p", StateJson.Read<VirtualCurrencyTransactionData>("""{"1":{"2":"p"},"2":{"2":"l"}}""")!.TransactionGUID);
    }

    [Fact]
    public void Every_record_codec_is_named_after_its_record()
    {
        var stateTypes = GeneratedJsonResolverGetFormatterHelper.lookup.Keys
            .Select(t => (Type: t, Codec: GeneratedJsonResolverGetFormatterHelper.GetFormatter(t)!.GetType()))
            .Where(p => p.Codec.Namespace!.StartsWith("Quenby.Formatters", StringComparison.Ordinal))
            .ToList();

        // Keeps the loop below from passing on an empty list, and makes sure the one exceptional
        // name is among the types checked.
        Assert.Contains(stateTypes, p => p.Type == typeof(ApiResponseSchema.Difinition.ServerLogData));
        foreach (var (type, codec) in stateTypes)
        {
            // A nested type's full name joins the levels with a plus sign, so N.Outer+Inner in
            // namespace N is expected as Outer_InnerFormatter. ServerLogData is the one exception:
            // its codec name leaves out the Difinition level.
            var name = type.FullName!.Replace(type.Namespace + ".", "", StringComparison.Ordinal).Replace('+', '_') + "Formatter";
            var expected = name == "ApiResponseSchema_Difinition_ServerLogDataFormatter" ? "ApiResponseSchema_ServerLogDataFormatter" : name;
            var ns = type.Namespace == "Quenby.Network" ? "Quenby.Formatters.Quenby.Network" : "Quenby.Formatters.Quenby";
            Assert.Equal(ns + "." + expected, codec.FullName);
        }

        // Repeated requests must give the same codec instance, and the default chain must also
        // resolve collections of records, not just the records themselves.
        Assert.Same(GeneratedJsonResolver.Instance.GetFormatter<UserData>(), GeneratedJsonResolver.Instance.GetFormatter<UserData>());
        Assert.NotNull(JsonCodec.DefaultResolver.GetFormatter<OrderedDictionary<int, ObscuredResidentData>>());
        Assert.NotNull(JsonCodec.DefaultResolver.GetFormatter<List<ApiResponseSchema.Difinition.Coupon>>());
    }
}
