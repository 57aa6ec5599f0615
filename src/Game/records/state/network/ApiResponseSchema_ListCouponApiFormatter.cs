using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_ListCouponApiFormatter : IJsonFormatter<ApiResponseSchema.ListCouponApi>
{
    private readonly JsonKeyTable _keyMapping = new("coupons");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.ListCouponApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.coupons, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.ListCouponApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.ListCouponApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.coupons = reader.ReadValue<List<ApiResponseSchema.Difinition.Coupon>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
