/*
 * Converts one resident's saved state to and from a JSON object keyed by digit strings. The two
 * costume members come first and the underscore fields after them, in writing as in the table,
 * while reading accepts the keys in the order they arrive. A JSON null yields null; otherwise a
 * fresh record is filled and returned.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ObscuredResidentDataFormatter : IJsonFormatter<ObscuredResidentData>
{
    /// <summary>
    /// Position and key text differ throughout: "4" is position 0 and "0" is position 2. So
    /// {"0":12} finds case 2 and sets _residentId to 12, not CurrentCostume.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("4", "5", "0", "1", "2", "3");

    public void Serialize(ref JsonWriter writer, ObscuredResidentData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.CurrentCostume);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value.HasDefaultCostume);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._residentId);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value._friendshipLevel);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value._sentPresentCount);
        writer.WriteRaw(_keyMapping.Prefix(5));
        // 64-bit, unlike the other numbers here, so reading it back takes ReadInt64.
        writer.WriteInt64(value._lastFreePresentTick);
        writer.WriteEndObject();
    }

    public ObscuredResidentData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ObscuredResidentData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.CurrentCostume = reader.ReadInt32(); break;
                case 1: record.HasDefaultCostume = reader.ReadBoolean(); break;
                case 2: record._residentId = reader.ReadInt32(); break;
                case 3: record._friendshipLevel = reader.ReadInt32(); break;
                case 4: record._sentPresentCount = reader.ReadInt32(); break;
                case 5: record._lastFreePresentTick = reader.ReadInt64(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
