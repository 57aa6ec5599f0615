/*
 * Converts a kept ledger grant to and from a JSON object holding GUID under "0" and Body under
 * "1". Both directions share one key table, whose positions 0 and 1 must match the prefixes
 * written and the cases read.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class VirtualCurrencyGrantDataFormatter : IJsonFormatter<VirtualCurrencyGrantData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, VirtualCurrencyGrantData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object, so the prefixes must be written in index order,
        // starting with 0.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.GUID);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.Body);
        writer.WriteEndObject();
    }

    public VirtualCurrencyGrantData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new VirtualCurrencyGrantData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.GUID = reader.ReadString(); break;
                case 1: record.Body = reader.ReadString(); break;
                // An unknown key's value must still be consumed, or the reader would not stand at
                // the next member.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
