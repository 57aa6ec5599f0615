/*
 * Converts one server log entry, three 32-bit numbers, to and from a JSON object. Writing puts the
 * keys out in table order, while reading takes them in whatever order they arrive and matches them
 * through the same table. A null entry becomes a JSON null and comes back as null.
 */
using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_ServerLogDataFormatter : IJsonFormatter<ApiResponseSchema.Difinition.ServerLogData>
{
    /// <summary>
    /// Positions here are the numbers used by Prefix and by the case labels, so a reordering must
    /// be made in Serialize and Deserialize too.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("type_id", "extra_type_id", "amount");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.ServerLogData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.type_id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.extra_type_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.amount);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.ServerLogData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.ServerLogData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.type_id = reader.ReadInt32(); break;
                case 1: record.extra_type_id = reader.ReadInt32(); break;
                case 2: record.amount = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
