using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_ReceiveCouponApiFormatter : IJsonFormatter<ApiResponseSchema.ReceiveCouponApi>
{
    private readonly JsonKeyTable _keyMapping = new("coupon_ids");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.ReceiveCouponApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.coupon_ids, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.ReceiveCouponApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.ReceiveCouponApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.coupon_ids = reader.ReadValue<List<string>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
