using Quenby.Formatters.Quenby.Network;
using Quenby.Json;

namespace Quenby.Network;

/// <summary>The typed answers of the game server; every member is 0, false or null until read.</summary>
public static partial class ApiResponseSchema
{
    /// <summary>Records shared by several answers.</summary>
    public static partial class Difinition
    {
        [JsonRecord]
        public sealed partial class Asset
        {
            [JsonKey("values")]
            public List<string>? values;

            [JsonKey("updated_at")]
            public int updated_at;
        }

        [JsonRecord]
        public sealed partial class Datatable
        {
            [JsonKey("values")]
            public RemoteMasterData? values;

            [JsonKey("updated_at")]
            public int updated_at;
        }

        /// <summary>The gem balances as the server keeps them.</summary>
        [JsonRecord]
        public sealed partial class VirtualCurrency
        {
            [JsonKey("free_amount")]
            public int free_amount;

            [JsonKey("paid_amount")]
            public int paid_amount;
        }

        [JsonRecord]
        public sealed partial class Migration
        {
            [JsonKey("code")]
            public string? code;
        }

        [JsonRecord]
        public sealed partial class Coupon
        {
            [JsonKey("id", Order = 0)]
            public string? id;

            [JsonKey("type_id", Order = 1)]
            public int type_id;

            [JsonKey("extra_type_id", Order = 2)]
            public int extra_type_id;

            [JsonKey("item_operation_type", Order = 3)]
            public int item_operation_type;

            [JsonKey("amount", Order = 4)]
            public int amount;

            [JsonKey("message_ja", Order = 5)]
            public string? message_ja;

            [JsonKey("message_en", Order = 6)]
            public string? message_en;

            [JsonKey("message_zhcn", Order = 11)]
            public string? message_zhcn;

            [JsonKey("message_zhtw", Order = 7)]
            public string? message_zhtw;

            [JsonKey("message_pt", Order = 8)]
            public string? message_pt;

            [JsonKey("message_es", Order = 9)]
            public string? message_es;

            [JsonKey("finished_at", Order = 10)]
            public int finished_at;
        }

        /// <summary>One resident's level as the server keeps it.</summary>
        [JsonRecord]
        public sealed partial class Resident
        {
            [JsonKey("resident_id")]
            public int resident_id;

            [JsonKey("resident_level")]
            public int resident_level;
        }

        /// <summary>The server's count of one ledger item.</summary>
        [JsonRecord(CodecName = "ApiResponseSchema_ServerLogDataFormatter")]
        public sealed partial class ServerLogData
        {
            [JsonKey("type_id")]
            public int type_id;

            [JsonKey("extra_type_id")]
            public int extra_type_id;

            [JsonKey("amount")]
            public int amount;
        }
    }

    [JsonRecord]
    public sealed partial class RegisterApi
    {
        [JsonKey("user_id")]
        public int user_id;

        [JsonKey("password")]
        public string? password;

        [JsonKey("asset")]
        public Difinition.Asset? asset;
    }

    [JsonRecord]
    public sealed partial class LoginApi
    {
        [JsonKey("user_id")]
        public int user_id;

        [JsonKey("password")]
        public string? password;

        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;

        [JsonKey("asset")]
        public Difinition.Asset? asset;
    }

    /// <summary>The answer of the local and the publisher login.</summary>
    [JsonRecord]
    public sealed partial class LocalLoginApi
    {
        [JsonKey("user_id")]
        public int user_id;

        [JsonKey("password")]
        public string? password;

        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;

        /// <summary>The player backup; under the key "user_data".</summary>
        [JsonKey("user_data")]
        public string? client_record;

        [JsonKey("ios_review", Codec = typeof(LoginFlag))]
        public bool ios_review;

        [JsonKey("show_notice", Codec = typeof(LoginFlag))]
        public bool show_notice;

        [JsonKey("notice_url")]
        public string? notice_url;

        [JsonKey("show_spread", Codec = typeof(LoginFlag))]
        public bool show_spread;

        [JsonKey("customer_service_open")]
        public bool customer_service_open;

        [JsonKey("can_share", Absent = true)]
        public bool can_share;

        [JsonKey("share_type")]
        public int share_type;

        [JsonKey("show_ad", Codec = typeof(LoginFlag))]
        public bool show_ad;
    }

    [JsonRecord]
    public sealed partial class DatatableApi
    {
        [JsonKey("datatable")]
        public Difinition.Datatable? datatable;
    }

    [JsonRecord]
    public sealed partial class HomeApi
    {
        [JsonKey("now")]
        public int now;

        [JsonKey("available_coupon_count")]
        public int available_coupon_count;

        [JsonKey("residents")]
        public List<Difinition.Resident>? residents;

        [JsonKey("ranking_id")]
        public int ranking_id;

        [JsonKey("user_rank_rewards_published")]
        public bool user_rank_rewards_published;

        [JsonKey("group_score_rewards_published")]
        public bool group_score_rewards_published;

        [JsonKey("comeback_bonus_published")]
        public bool comeback_bonus_published;
    }

    [JsonRecord]
    public sealed partial class IncrementVirtualCurrencyApi
    {
        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;
    }

    [JsonRecord]
    public sealed partial class CreateChangeDeviceCodeApi
    {
        [JsonKey("migration")]
        public Difinition.Migration? migration;
    }

    [JsonRecord]
    public sealed partial class ChangeDeviceApi
    {
        [JsonKey("user_id")]
        public int user_id;

        [JsonKey("password")]
        public string? password;

        [JsonKey("client_record")]
        public string? client_record;
    }

    [JsonRecord]
    public sealed partial class PurchaseIosApi
    {
        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;

        [JsonKey("transaction_ids")]
        public List<string>? transaction_ids;
    }

    [JsonRecord]
    public sealed partial class PurchaseAndroidApi
    {
        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;

        [JsonKey("purchase_tokens")]
        public List<string>? purchase_tokens;
    }

    [JsonRecord]
    public sealed partial class EventDailyOpenApi
    {
        [JsonKey("opened_at")]
        public int opened_at;

        [JsonKey("virtual_currency")]
        public Difinition.VirtualCurrency? virtual_currency;
    }

    [JsonRecord]
    public sealed partial class ListCouponApi
    {
        [JsonKey("coupons")]
        public List<Difinition.Coupon>? coupons;
    }

    [JsonRecord]
    public sealed partial class ReceiveCouponApi
    {
        [JsonKey("coupon_ids")]
        public List<string>? coupon_ids;
    }

    [JsonRecord]
    public sealed partial class CampaignAchieveApi
    {
        [JsonKey("achieved_at")]
        public int achieved_at;
    }

    [JsonRecord]
    public sealed partial class ResidentUpdateApi
    {
        [JsonKey("residents")]
        public List<Difinition.Resident>? residents;
    }

    [JsonRecord]
    public sealed partial class UpdateProfileApi
    {
        [JsonKey("user_name")]
        public string? user_name;

        [JsonKey("user_icon")]
        public int user_icon;

        [JsonKey("user_level")]
        public int user_level;
    }

    [JsonRecord]
    public sealed partial class UpdateRankingApi
    {
        [JsonKey("score")]
        public int score;
    }

    [JsonRecord]
    public sealed partial class GetServerLog
    {
        [JsonKey("items")]
        public List<Difinition.ServerLogData>? items;
    }

    [JsonRecord]
    public sealed partial class ServerTimeApi
    {
        [JsonKey("time")]
        public long time;
    }
}
