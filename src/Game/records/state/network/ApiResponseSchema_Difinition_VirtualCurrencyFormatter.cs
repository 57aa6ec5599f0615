using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_Difinition_VirtualCurrencyFormatter : IJsonFormatter<ApiResponseSchema.Difinition.VirtualCurrency>
{
    private readonly JsonKeyTable _keyMapping = new("free_amount", "paid_amount");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.VirtualCurrency? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.free_amount);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.paid_amount);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.VirtualCurrency? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.VirtualCurrency();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.free_amount = reader.ReadInt32(); break;
                case 1: record.paid_amount = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
