/*
 * Wraps a dictionary of log entries in a JSON object with the one key "0", passing the dictionary
 * itself through the resolver in both directions.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ObscuredLogDataDictionaryFormatter : IJsonFormatter<ObscuredLogDataDictionary>
{
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, ObscuredLogDataDictionary? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._dict, resolver);
        writer.WriteEndObject();
    }

    public ObscuredLogDataDictionary? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ObscuredLogDataDictionary();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // A null result from ReadValue becomes an empty dictionary, so this branch does
                // not leave _dict null. The fallback does not run when the key is absent; then the
                // constructor's value stays.
                case 0: record._dict = reader.ReadValue<OrderedDictionary<int, ObscuredLogData>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
