/*
 * Converts one ObscuredDecoData to and from a JSON object with digit strings as keys. Member names
 * do not appear in the output, so the key table and the case labels are what tie the stored text
 * to the fields. Null maps to a JSON null in both directions.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ObscuredDecoDataFormatter : IJsonFormatter<ObscuredDecoData>
{
    /// <summary>
    /// The digits are not the positions: key "2" sits at position 1, so {"2":true} reaches case 1
    /// and sets _unlocked. A key "1" is not in the table and gets skipped.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "2", "3");

    public void Serialize(ref JsonWriter writer, ObscuredDecoData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value._decoId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value._unlocked);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._unlockProgress);
        writer.WriteEndObject();
    }

    public ObscuredDecoData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ObscuredDecoData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._decoId = reader.ReadInt32(); break;
                case 1: record._unlocked = reader.ReadBoolean(); break;
                case 2: record._unlockProgress = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
