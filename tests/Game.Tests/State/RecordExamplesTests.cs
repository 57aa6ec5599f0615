/*
 * Pins the JSON text of save records, device records, asset bookkeeping and API bodies by reading
 * a text into a type and writing it back. The table s_rewrite maps a short name to the rewrite for
 * one type, and both theories choose through it. Examples supplies a name, an input and the exact
 * output expected, while WrongKinds supplies inputs whose read must throw. The comparison is on
 * text, so key order, nulls and written defaults count as much as the values. The cases share only
 * this table, which the tests just read, so they can run in any order.
 */
using Quenby.Network;

namespace Fennick.Game.Tests.State;

/// <summary>Each case reads a text as a record and writes the record back.</summary>
public class RecordExamplesTests
{
    /// <summary>
    /// Theory data passes only strings, so the generic type argument is fixed here, once per name.
    /// To cover another record, add its entry first and then rows that use the same name; lookup is
    /// exact and case-sensitive. Watch the names that are close: "receive coupons" is the request
    /// and "received coupons" the answer, and both carry coupon_ids, so a mix-up could pass
    /// unnoticed. Nested types such as UserSpotData.Progress have their own entries, which lets a
    /// row test the inner record without building the tree around it.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> s_rewrite = new()
    {
        ["stamina"] = StateJson.Rewrite<UserStaminaData>,
        ["resource"] = StateJson.Rewrite<UserResourceData>,
        ["items"] = StateJson.Rewrite<UserItemData>,
        ["log"] = StateJson.Rewrite<UserLogData>,
        ["dropped"] = StateJson.Rewrite<UserDroppedItemData>,
        ["spot progress"] = StateJson.Rewrite<UserSpotData.Progress>,
        ["residents"] = StateJson.Rewrite<UserResidentData>,
        ["resident"] = StateJson.Rewrite<ObscuredResidentData>,
        ["facility"] = StateJson.Rewrite<ObscuredProductionFacility>,
        ["decos"] = StateJson.Rewrite<UserDecoData>,
        ["deco"] = StateJson.Rewrite<ObscuredDecoData>,
        ["challenges"] = StateJson.Rewrite<UserChallengeData>,
        ["daily challenges"] = StateJson.Rewrite<UserDailyChallengeData>,
        ["daily progress"] = StateJson.Rewrite<UserDailyChallengeProgress>,
        ["packages"] = StateJson.Rewrite<UserCurrencyPackageData>,
        ["package"] = StateJson.Rewrite<CurrencyPackageInfo>,
        ["coupon cell"] = StateJson.Rewrite<CouponCellData>,
        ["journal"] = StateJson.Rewrite<VirtualCurrencyTransactionData>,
        ["challenge badges"] = StateJson.Rewrite<UserChallengeNotificationData>,
        ["ranking"] = StateJson.Rewrite<UserRankingData>,
        ["news"] = StateJson.Rewrite<UserLatestNewsData>,
        ["device change"] = StateJson.Rewrite<UserDeviceChangeData>,
        ["asset info"] = StateJson.Rewrite<AssetBundleInfo>,
        ["manifest entry"] = StateJson.Rewrite<AssetBundleManifestInfo>,
        ["asset state"] = StateJson.Rewrite<UserAssetBundleData>,
        ["size list"] = StateJson.Rewrite<AssetBundleSizeList>,
        ["gem credit"] = StateJson.Rewrite<ApiRequestSchema.IncrementVirtualCurrencyApi>,
        ["receive coupons"] = StateJson.Rewrite<ApiRequestSchema.ReceiveCouponApi>,
        ["resident update"] = StateJson.Rewrite<ApiRequestSchema.ResidentUpdateApi>,
        ["profile update"] = StateJson.Rewrite<ApiRequestSchema.UpdateProfileApi>,
        ["login request"] = StateJson.Rewrite<ApiRequestSchema.LoginApi>,
        ["login answer"] = StateJson.Rewrite<ApiResponseSchema.LocalLoginApi>,
        ["migration answer"] = StateJson.Rewrite<ApiResponseSchema.ChangeDeviceApi>,
        ["home"] = StateJson.Rewrite<ApiResponseSchema.HomeApi>,
        ["coupon"] = StateJson.Rewrite<ApiResponseSchema.Difinition.Coupon>,
        ["coupon list"] = StateJson.Rewrite<ApiResponseSchema.ListCouponApi>,
        ["received coupons"] = StateJson.Rewrite<ApiResponseSchema.ReceiveCouponApi>,
        ["ledger"] = StateJson.Rewrite<ApiResponseSchema.GetServerLog>,
        ["server time"] = StateJson.Rewrite<ApiResponseSchema.ServerTimeApi>,
        ["datatable"] = StateJson.Rewrite<ApiResponseSchema.DatatableApi>,
    };

    /// <summary>
    /// Rows show what a read changes. Unknown keys are dropped, as "2":99 is from stamina. Missing
    /// keys take the record's default, which need not be zero: an empty spot progress writes "0":1.
    /// An absent dependency list becomes [], yet an explicit null stays null; the asset state
    /// instead turns a null "2" into {} and raises version -5 to -1. Output follows the writer's
    /// order, so a resident writes "4" and "5" before "0". In the facility row, FacilityId 9 gives
    /// way to the 7 under "0", which is then written under both keys.
    /// </summary>
    public static TheoryData<string, string, string> Examples() => new()
    {
        // save tree
        { "stamina", "{}", """{"0":0,"1":0,"3":0}""" },
        { "stamina", """{"0":5,"1":638000000000000000,"3":25,"2":99}""", """{"0":5,"1":638000000000000000,"3":25}""" },
        { "resource", """{"0":1200,"free":3}""", """{"0":1200}""" },
        { "items", """{"0":{"0":{"2":3}}}""", """{"0":{"0":{"2":3}},"1":{"0":{}},"2":{"0":{}},"3":{"0":{}},"4":{"0":{}},"5":{"0":{}}}""" },
        { "log", """{"7":{"0":{"101":{"0":{"1":2}}}},"10":4,"1":9}""", """{"0":null,"1":9,"2":null,"3":null,"4":null,"5":null,"6":false,"7":{"0":{"101":{"0":{"1":2}}}},"8":0,"9":0,"10":4,"11":false,"12":false}""" },
        { "dropped", """{"1":[{"0":1,"1":0,"2":120,"3":1010}]}""", """{"0":[],"1":[{"0":1,"1":0,"2":120,"3":1010}]}""" },
        { "spot progress", "{}", """{"0":1,"1":0}""" },
        { "spot progress", """{"1":4}""", """{"0":1,"1":4}""" },
        { "residents", """{"0":{"12":{}}}""", """{"1":{}}""" },
        { "residents", """{"1":{"3":{"0":3},"-1":{"0":-1}}}""", """{"1":{"3":{"4":0,"5":false,"0":3,"1":0,"2":0,"3":0},"-1":{"4":0,"5":false,"0":-1,"1":0,"2":0,"3":0}}}""" },
        { "resident", """{"0":12,"1":3,"2":1,"3":0,"4":0,"5":true}""", """{"4":0,"5":true,"0":12,"1":3,"2":1,"3":0}""" },
        { "facility", """{"FacilityId":9,"0":7,"1":5}""", """{"FacilityId":7,"0":7,"1":5}""" },
        { "decos", """{"2":{"2":300}}""", """{"1":{},"2":{"2":300},"3":0,"4":[]}""" },
        { "deco", """{"0":300,"1":99,"2":true,"3":4}""", """{"0":300,"2":true,"3":4}""" },
        { "challenges", """{"0":{"101":1,"102":1}}""", """{"0":{"101":1,"102":1}}""" },
        { "daily challenges", """{"2":1700000000,"1":[{"3":2,"1":5001}]}""", """{"1":[{"1":5001,"2":0,"3":2}],"2":1700000000,"3":[],"4":[],"5":0,"6":[]}""" },
        { "daily progress", """{"0":77,"1":5}""", """{"1":5,"2":0,"3":0}""" },
        { "packages", """{"3":[40],"0":{"40":{"0":40,"1":3,"2":-1}},"4":true}""", """{"4":true,"0":{"40":{"0":40,"1":3,"2":-1}},"1":[],"3":[40]}""" },
        { "package", """{"0":40,"1":3}""", """{"0":40,"1":3,"2":0}""" },
        { "coupon cell", "{}", """{"ItemId":0,"ItemType":0,"operationType":0,"ItemCount":0,"CouponId":null,"Message":null,"FinishedAt":0,"IsReward":false}""" },
        { "coupon cell", """{"IsReward":true,"itemId":5}""", """{"ItemId":0,"ItemType":0,"operationType":0,"ItemCount":0,"CouponId":null,"Message":null,"FinishedAt":0,"IsReward":true}""" },

        // device records
        { "journal", "{}", """{"0":null,"1":null,"2":null}""" },
        { "journal", """{"0":{"3":"g"}}""", """{"0":{"0":0,"1":0,"2":0,"3":"g"},"1":null,"2":null}""" },
        { "journal", """{"2":{"0":7,"1":[{"0":10,"1":300,"2":1}],"2":"lottery-guid"}}""", """{"0":null,"1":null,"2":{"0":7,"1":[{"0":10,"1":300,"2":1}],"2":"lottery-guid"}}""" },
        { "challenge badges", """{"1":true}""", """{"0":false,"1":true,"2":[]}""" },
        { "ranking", "{}", """{"NoticeData":{"NeedToNotify":false,"ExistPreviousReward":false},"ranking_id":0}""" },
        { "ranking", """{"NoticeData":{"NeedToNotify":true},"ranking_id":8}""", """{"NoticeData":{"NeedToNotify":true,"ExistPreviousReward":false},"ranking_id":8}""" },
        { "ranking", """{"NoticeData":null}""", """{"NoticeData":{"NeedToNotify":false,"ExistPreviousReward":false},"ranking_id":0}""" },
        { "news", "{}", """{"0":false,"1":"","2":0,"3":0,"4":0}""" },
        { "device change", "{}", """{"code":null}""" },

        // asset bookkeeping
        { "asset info", """{"name":"spot_1","asset_hash":"0123456789abcdef0123456789abcdef","crc":4294967295}""", """{"name":"spot_1","asset_hash":"0123456789abcdef0123456789abcdef","crc":4294967295,"dependency":[]}""" },
        { "asset info", """{"name":"spot_1","crc":1,"dependency":null}""", """{"name":"spot_1","asset_hash":null,"crc":1,"dependency":null}""" },
        { "manifest entry", """{"0":"spot_1-abc-1","IsMetaAsset":true}""", """{"0":"spot_1-abc-1","IsMetaAsset":false}""" },
        { "asset state", """{"0":-5}""", """{"0":-1,"1":{},"2":{}}""" },
        { "asset state", """{"0":12,"1":{"a":{"name":"a","asset_hash":"x","crc":2,"dependency":["b"]}},"2":null}""", """{"0":12,"1":{"a":{"name":"a","asset_hash":"x","crc":2,"dependency":["b"]}},"2":{}}""" },
        { "size list", """{"Data":{"spot_1":1048576}}""", """{"Data":{"spot_1":1048576}}""" },

        // request bodies
        { "gem credit", """{"increment_type":4,"amount":5}""", """{"amount":5,"increment_type":4}""" },
        { "receive coupons", """{"coupon_ids":null}""", """{"coupon_ids":null}""" },
        { "receive coupons", """{"coupon_ids":[]}""", """{"coupon_ids":[]}""" },
        { "resident update", """{"residents":[]}""", """{"residents":[]}""" },
        { "resident update", """{"residents":[{"resident_level":3,"resident_id":12}]}""", """{"residents":[{"resident_id":12,"resident_level":3}]}""" },
        { "profile update", "{}", """{"user_name":"","user_icon":-1,"user_level":-1}""" },

        // answers
        { "login answer", """{"show_notice":"1"}""", """{"user_id":0,"password":null,"virtual_currency":null,"user_data":null,"ios_review":"0","show_notice":"1","notice_url":null,"show_spread":"0","customer_service_open":false,"can_share":true,"share_type":0,"show_ad":"0"}""" },
        { "login answer", """{"ios_review":"10","show_spread":"01","show_ad":"true","can_share":false}""", """{"user_id":0,"password":null,"virtual_currency":null,"user_data":null,"ios_review":"1","show_notice":"0","notice_url":null,"show_spread":"1","customer_service_open":false,"can_share":false,"share_type":0,"show_ad":"0"}""" },
        { "login answer", """{"user_id":7,"user_data":"H4sI","client_record":"ignored","virtual_currency":{"paid_amount":2,"free_amount":1}}""", """{"user_id":7,"password":null,"virtual_currency":{"free_amount":1,"paid_amount":2},"user_data":"H4sI","ios_review":"0","show_notice":"0","notice_url":null,"show_spread":"0","customer_service_open":false,"can_share":true,"share_type":0,"show_ad":"0"}""" },
        { "migration answer", """{"user_id":7,"password":"p","user_data":"ignored"}""", """{"user_id":7,"password":"p","client_record":null}""" },
        { "migration answer", """{"client_record":"H4sI"}""", """{"user_id":0,"password":null,"client_record":"H4sI"}""" },
        { "home", """{"now":1700000000,"ranking_id":3}""", """{"now":1700000000,"available_coupon_count":0,"residents":null,"ranking_id":3,"user_rank_rewards_published":false,"group_score_rewards_published":false,"comeback_bonus_published":false}""" },
        { "coupon", """{"message_zhcn":"礼物","id":"c1","finished_at":9,"amount":2}""", """{"id":"c1","type_id":0,"extra_type_id":0,"item_operation_type":0,"amount":2,"message_ja":null,"message_en":null,"message_zhtw":null,"message_pt":null,"message_es":null,"finished_at":9,"message_zhcn":"礼物"}""" },
        { "coupon list", """{"coupons":null}""", """{"coupons":null}""" },
        { "received coupons", """{"coupon_ids":null}""", """{"coupon_ids":null}""" },
        { "ledger", """{"items":[{"type_id":1,"extra_type_id":0,"amount":120}]}""", """{"items":[{"type_id":1,"extra_type_id":0,"amount":120}]}""" },
        { "ledger", "{}", """{"items":null}""" },
        { "server time", """{"time":2147483648}""", """{"time":2147483648}""" },
        { "server time", "{}", """{"time":0}""" },
        { "datatable", """{"datatable":{"updated_at":5,"extra":{"a":[1,{"b":null}]}}}""", """{"datatable":{"values":null,"updated_at":5}}""" },
    };

    /// <summary>
    /// The name picks the rewrite, and the result must equal the expected text character for
    /// character. For "package", {"0":40,"1":3} is read as CurrencyPackageInfo and written with
    /// "2":0 added. Login flags are normalised on the way: "10" and "01" both come back as "1",
    /// while "true" comes back as "0". Property names are case-sensitive, so itemId in a coupon
    /// cell is ignored and ItemId stays 0. A failure after renaming a key means that texts written
    /// under the old key would no longer fill that field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Examples))]
    public void A_record_reads_and_writes_its_fixed_key_table(string record, string json, string expected)
        => Assert.Equal(expected, s_rewrite[record](json));

    /// <summary>
    /// Each row holds one bad value, so nothing else in the text can cause the error. The login
    /// flags must be strings, so null and the number 1 both fail, while can_share must be a real
    /// boolean and rejects "true". A time given as "1" is not converted to a number. The crc
    /// accepts 4294967295 in Examples but not -1 here, a list does not accept an object, and 1.5
    /// does not fit a whole-number field. Null is not wrong everywhere: Examples reads it for
    /// coupons, coupon_ids and NoticeData.
    /// </summary>
    public static TheoryData<string, string> WrongKinds() => new()
    {
        { "login answer", """{"ios_review":null}""" },
        { "login answer", """{"ios_review":1}""" },
        { "login answer", """{"can_share":"true"}""" },
        { "server time", """{"time":"1"}""" },
        { "challenge badges", """{"0":null}""" },
        { "asset info", """{"crc":-1}""" },
        { "coupon list", """{"coupons":{}}""" },
        { "resident", """{"3":1.5}""" },
    };

    /// <summary>
    /// ThrowsAny accepts JsonException and types derived from it, and fails on other exceptions or
    /// on none. The lookup is inside the lambda too, so a misspelt record name raises
    /// KeyNotFoundException and fails the case instead of passing as a rejected read. A converter
    /// that reports a bad value with another exception type, such as InvalidOperationException,
    /// therefore breaks this test. The type matters to callers as well: the corrupt backup test
    /// allows only JsonException, FormatException and InvalidDataException when a save tree holds a
    /// wrong value.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_fails_the_read(string record, string json)
        => Assert.ThrowsAny<System.Text.Json.JsonException>(() => s_rewrite[record](json));
}
