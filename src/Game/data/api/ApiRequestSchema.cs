using Fennick.Engine.Platform;

namespace Quenby.Network;

/// <summary>The typed request bodies of the game server.</summary>
public static partial class ApiRequestSchema
{
    /// <summary>Records shared by several request bodies.</summary>
    public static partial class Difinition
    {
        /// <summary>The device block of the login and registration requests, filled from this device when made.</summary>
        public sealed partial class Device
        {
            public string? model;

            public string? os_version;

            public string? application_version;

            public string? token;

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

    public sealed partial class RegisterApi
    {
        public Difinition.Device? device = new();
    }

    public sealed partial class LoginApi
    {
        public int user_id = -1;

        public string? password = "";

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

    public sealed partial class LocalLoginApi
    {
        public string? name = "";

        public string? password = "";

        public Difinition.Device? device;

        public LocalLoginApi() => device = new();

        public LocalLoginApi(string? name, string? password, string? token)
        {
            this.name = name;
            this.password = password;
            device = new(token);
        }
    }

    public sealed partial class ChangeDeviceApi
    {
        public int user_id;

        public string? code;

        public string? application_version;
    }

    public sealed partial class IncrementVirtualCurrencyApi
    {
        public int amount;

        public int increment_type;
    }

    public sealed partial class EventDailyOpenApi
    {
        public int virtual_currency_amount;
    }

    public sealed partial class ReceiveCouponApi
    {
        public List<string>? coupon_ids;
    }

    public sealed partial class ResidentUpdateApi
    {
        public List<ApiResponseSchema.Difinition.Resident>? residents;
    }

    public sealed partial class UpdateProfileApi
    {
        public string? user_name = "";

        public int user_icon = -1;

        public int user_level = -1;
    }

    public sealed partial class UpdateRankingApi
    {
        public int score;
    }
}
