/*
 * Converts one currency package entry to and from a JSON object whose keys are short digit
 * strings. Key text and table position agree here, so key "1" is case 1. Reading fills a fresh
 * record member by member and returns it once the object ends.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class CurrencyPackageInfoFormatter : IJsonFormatter<CurrencyPackageInfo>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2");

    public void Serialize(ref JsonWriter writer, CurrencyPackageInfo? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value._packageId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value._availableCount);
        writer.WriteRaw(_keyMapping.Prefix(2));
        // Needs the 64-bit call, matched by ReadInt64 in Deserialize; the two members before it
        // are 32-bit.
        writer.WriteInt64(value._endAt);
        writer.WriteEndObject();
    }

    public CurrencyPackageInfo? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        // Members whose keys are absent keep the constructor's values.
        var record = new CurrencyPackageInfo();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._packageId = reader.ReadInt32(); break;
                case 1: record._availableCount = reader.ReadInt32(); break;
                case 2: record._endAt = reader.ReadInt64(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
