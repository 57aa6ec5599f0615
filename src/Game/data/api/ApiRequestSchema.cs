using Fennick.Engine.Platform;
using Quenby.Json;

namespace Quenby.Network;

/// <summary>The typed request bodies of the game server.</summary>
public static partial class ApiRequestSchema
{
    /// <summary>Records shared by several request bodies.</summary>
    public static partial class Difinition
    {
        /// <summary>The device block of the login and registration requests, filled from this device when made.</summary>
        [JsonRecord]
        public sealed partial class Device
        {
            [JsonKey("model")]
            public string? model;

            [JsonKey("os_version")]
            public string? os_version;

            [JsonKey("application_version")]
            public string? application_version;

            [JsonKey("token")]
            public string? token;

            [JsonKey("language")]
            public string? language;

            public Device()
                : this(null)
            {
            }

            public Device(string? token)
            {
                var device = DesktopPlatform.Current.Device;
                model = device.Model;
                os_version = device.OperatingSystem;
                application_version = device.AppVersion;
                this.token = token ?? "";
                language = device.SystemLanguage;
            }
        }
    }

    [JsonRecord]
    public sealed partial class RegisterApi
    {
        [JsonKey("device")]
        public Difinition.Device? device = new();
    }

    [JsonRecord]
    public sealed partial class LoginApi
    {
        [JsonKey("user_id")]
        public int user_id = -1;

        [JsonKey("password")]
        public string? password = "";

        [JsonKey("device")]
        public Difinition.Device? device;

        public LoginApi() => device = new();

        public LoginApi(UserData user)
        {
            ArgumentNullException.ThrowIfNull(user);
            user_id = user._id;
            password = user._password;
            device = new(user.DeviceToken);
        }
    }

    [JsonRecord]
    public sealed partial class LocalLoginApi
    {
        [JsonKey("name")]
        public string? name = "";

        [JsonKey("password")]
        public string? password = "";

        [JsonKey("device")]
        public Difinition.Device? device;

        public LocalLoginApi() => device = new();

        public LocalLoginApi(string? name, string? password, string? token)
        {
            this.name = name;
            this.password = password;
            device = new(token);
        }
    }

    [JsonRecord]
    public sealed partial class ChangeDeviceApi
    {
        [JsonKey("user_id")]
        public int user_id;

        [JsonKey("code")]
        public string? code;

        [JsonKey("application_version")]
        public string? application_version;
    }

    [JsonRecord]
    public sealed partial class IncrementVirtualCurrencyApi
    {
        [JsonKey("amount")]
        public int amount;

        [JsonKey("increment_type")]
        public int increment_type;
    }

    [JsonRecord]
    public sealed partial class EventDailyOpenApi
    {
        [JsonKey("virtual_currency_amount")]
        public int virtual_currency_amount;
    }

    [JsonRecord]
    public sealed partial class ReceiveCouponApi
    {
        [JsonKey("coupon_ids")]
        public List<string>? coupon_ids;
    }

    [JsonRecord]
    public sealed partial class ResidentUpdateApi
    {
        [JsonKey("residents")]
        public List<ApiResponseSchema.Difinition.Resident>? residents;
    }

    [JsonRecord]
    public sealed partial class UpdateProfileApi
    {
        [JsonKey("user_name")]
        public string? user_name = "";

        [JsonKey("user_icon")]
        public int user_icon = -1;

        [JsonKey("user_level")]
        public int user_level = -1;
    }

    [JsonRecord]
    public sealed partial class UpdateRankingApi
    {
        [JsonKey("score")]
        public int score;
    }
}
