namespace Quenby.Network;

/// <summary>The typed answers of the game server; every member is 0, false or null until read.</summary>
public static partial class ApiResponseSchema
{
    /// <summary>Records shared by several answers.</summary>
    public static partial class Difinition
    {
        public sealed partial class Asset
        {
            public List<string>? values;

            public int updated_at;
        }

        public sealed partial class Datatable
        {
            public RemoteMasterData? values;

            public int updated_at;
        }

        /// <summary>The gem balances as the server keeps them.</summary>
        public sealed partial class VirtualCurrency
        {
            public int free_amount;

            public int paid_amount;
        }

        public sealed partial class Migration
        {
            public string? code;
        }

        public sealed partial class Coupon
        {
            public string? id;

            public int type_id;

            public int extra_type_id;

            public int item_operation_type;

            public int amount;

            public string? message_ja;

            public string? message_en;

            public string? message_zhcn;

            public string? message_zhtw;

            public string? message_pt;

            public string? message_es;

            public int finished_at;
        }

        /// <summary>One resident's level as the server keeps it.</summary>
        public sealed partial class Resident
        {
            public int resident_id;

            public int resident_level;
        }

        /// <summary>The server's count of one ledger item.</summary>
        public sealed partial class ServerLogData
        {
            public int type_id;

            public int extra_type_id;

            public int amount;
        }
    }

    public sealed partial class RegisterApi
    {
        public int user_id;

        public string? password;

        public Difinition.Asset? asset;
    }

    public sealed partial class LoginApi
    {
        public int user_id;

        public string? password;

        public Difinition.VirtualCurrency? virtual_currency;

        public Difinition.Asset? asset;
    }

    /// <summary>The answer of the local and the publisher login.</summary>
    public sealed partial class LocalLoginApi
    {
        public int user_id;

        public string? password;

        public Difinition.VirtualCurrency? virtual_currency;

        /// <summary>The player backup; under the key "user_data".</summary>
        public string? client_record;

        public bool ios_review;

        public bool show_notice;

        public string? notice_url;

        public bool show_spread;

        public bool customer_service_open;

        public bool can_share;

        public int share_type;

        public bool show_ad;
    }

    public sealed partial class DatatableApi
    {
        public Difinition.Datatable? datatable;
    }

    public sealed partial class HomeApi
    {
        public int now;

        public int available_coupon_count;

        public List<Difinition.Resident>? residents;

        public int ranking_id;

        public bool user_rank_rewards_published;

        public bool group_score_rewards_published;

        public bool comeback_bonus_published;
    }

    public sealed partial class IncrementVirtualCurrencyApi
    {
        public Difinition.VirtualCurrency? virtual_currency;
    }

    public sealed partial class CreateChangeDeviceCodeApi
    {
        public Difinition.Migration? migration;
    }

    public sealed partial class ChangeDeviceApi
    {
        public int user_id;

        public string? password;

        public string? client_record;
    }

    public sealed partial class PurchaseIosApi
    {
        public Difinition.VirtualCurrency? virtual_currency;

        public List<string>? transaction_ids;
    }

    public sealed partial class PurchaseAndroidApi
    {
        public Difinition.VirtualCurrency? virtual_currency;

        public List<string>? purchase_tokens;
    }

    public sealed partial class EventDailyOpenApi
    {
        public int opened_at;

        public Difinition.VirtualCurrency? virtual_currency;
    }

    public sealed partial class ListCouponApi
    {
        public List<Difinition.Coupon>? coupons;
    }

    public sealed partial class ReceiveCouponApi
    {
        public List<string>? coupon_ids;
    }

    public sealed partial class CampaignAchieveApi
    {
        public int achieved_at;
    }

    public sealed partial class ResidentUpdateApi
    {
        public List<Difinition.Resident>? residents;
    }

    public sealed partial class UpdateProfileApi
    {
        public string? user_name;

        public int user_icon;

        public int user_level;
    }

    public sealed partial class UpdateRankingApi
    {
        public int score;
    }

    public sealed partial class GetServerLog
    {
        public List<Difinition.ServerLogData>? items;
    }

    public sealed partial class ServerTimeApi
    {
        public long time;
    }
}
