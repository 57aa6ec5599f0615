using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

/// <summary>"message_zhcn" is written last, after "finished_at".</summary>
public sealed class ApiResponseSchema_Difinition_CouponFormatter : IJsonFormatter<ApiResponseSchema.Difinition.Coupon>
{
    private readonly JsonKeyTable _keyMapping = new("id", "type_id", "extra_type_id", "item_operation_type", "amount", "message_ja", "message_en", "message_zhtw", "message_pt", "message_es", "finished_at", "message_zhcn");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.Coupon? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.type_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.extra_type_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.item_operation_type);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.amount);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteString(value.message_ja);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteString(value.message_en);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteString(value.message_zhtw);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteString(value.message_pt);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteString(value.message_es);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteInt32(value.finished_at);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteString(value.message_zhcn);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.Coupon? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.Coupon();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.id = reader.ReadString(); break;
                case 1: record.type_id = reader.ReadInt32(); break;
                case 2: record.extra_type_id = reader.ReadInt32(); break;
                case 3: record.item_operation_type = reader.ReadInt32(); break;
                case 4: record.amount = reader.ReadInt32(); break;
                case 5: record.message_ja = reader.ReadString(); break;
                case 6: record.message_en = reader.ReadString(); break;
                case 7: record.message_zhtw = reader.ReadString(); break;
                case 8: record.message_pt = reader.ReadString(); break;
                case 9: record.message_es = reader.ReadString(); break;
                case 10: record.finished_at = reader.ReadInt32(); break;
                case 11: record.message_zhcn = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
