using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

/// <summary>The login answer: the backup comes under "user_data", the four switches as flag strings, and an absent "can_share" reads as true.</summary>
public sealed class ApiResponseSchema_LocalLoginApiFormatter : IJsonFormatter<ApiResponseSchema.LocalLoginApi>
{
    private readonly JsonKeyTable _keyMapping = new("user_id", "password", "virtual_currency", "user_data", "ios_review", "show_notice", "notice_url", "show_spread", "customer_service_open", "can_share", "share_type", "show_ad");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.LocalLoginApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.user_id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.password);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.virtual_currency, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.client_record);
        writer.WriteRaw(_keyMapping.Prefix(4));
        LoginFlag.Write(ref writer, value.ios_review);
        writer.WriteRaw(_keyMapping.Prefix(5));
        LoginFlag.Write(ref writer, value.show_notice);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteString(value.notice_url);
        writer.WriteRaw(_keyMapping.Prefix(7));
        LoginFlag.Write(ref writer, value.show_spread);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteBoolean(value.customer_service_open);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteBoolean(value.can_share);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteInt32(value.share_type);
        writer.WriteRaw(_keyMapping.Prefix(11));
        LoginFlag.Write(ref writer, value.show_ad);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.LocalLoginApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.LocalLoginApi();
        record.can_share = true;
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.user_id = reader.ReadInt32(); break;
                case 1: record.password = reader.ReadString(); break;
                case 2: record.virtual_currency = reader.ReadValue<ApiResponseSchema.Difinition.VirtualCurrency>(resolver); break;
                case 3: record.client_record = reader.ReadString(); break;
                case 4: record.ios_review = LoginFlag.Read(ref reader); break;
                case 5: record.show_notice = LoginFlag.Read(ref reader); break;
                case 6: record.notice_url = reader.ReadString(); break;
                case 7: record.show_spread = LoginFlag.Read(ref reader); break;
                case 8: record.customer_service_open = reader.ReadBoolean(); break;
                case 9: record.can_share = reader.ReadBoolean(); break;
                case 10: record.share_type = reader.ReadInt32(); break;
                case 11: record.show_ad = LoginFlag.Read(ref reader); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
