/*
 * Converts a production facility to and from a JSON object that carries an id twice, once under
 * its name and once under "0". Reading restores the id from "0" alone.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>"FacilityId" is written from the read-only id and dropped on reading.</summary>
public sealed class ObscuredProductionFacilityFormatter : IJsonFormatter<ObscuredProductionFacility>
{
    /// <summary>
    /// After the first entry the key text runs one behind the position: "0" is position 1 and "1"
    /// is position 2.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("FacilityId", "0", "1");

    public void Serialize(ref JsonWriter writer, ObscuredProductionFacility? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.FacilityId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value._facilityId);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt64(value._lastCollectedTick);
        writer.WriteEndObject();
    }

    public ObscuredProductionFacility? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ObscuredProductionFacility();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The number must still be read to move past it. With {"FacilityId":7,"0":9} the 7
                // is discarded and _facilityId becomes 9.
                case 0: reader.ReadInt32(); break;
                case 1: record._facilityId = reader.ReadInt32(); break;
                case 2: record._lastCollectedTick = reader.ReadInt64(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
