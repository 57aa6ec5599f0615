using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_DatatableApiFormatter : IJsonFormatter<ApiResponseSchema.DatatableApi>
{
    private readonly JsonKeyTable _keyMapping = new("datatable");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.DatatableApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.datatable, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.DatatableApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.DatatableApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.datatable = reader.ReadValue<ApiResponseSchema.Difinition.Datatable>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
