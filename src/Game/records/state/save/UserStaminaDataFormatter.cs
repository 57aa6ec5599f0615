/*
 * Converts the stamina section of the save to and from a JSON object with three numbers, using one
 * key table for both directions and no resolver calls.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserStaminaDataFormatter : IJsonFormatter<UserStaminaData>
{
    /// <summary>
    /// The keys skip "2", so position and key part ways at the end: _maxStamina is position 2 but
    /// is stored under "3". A "2" found in the JSON matches nothing and is skipped.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1", "3");

    public void Serialize(ref JsonWriter writer, UserStaminaData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value._baseStamina);
        writer.WriteRaw(_keyMapping.Prefix(1));
        // The tick is 64-bit, unlike the two stamina numbers, and must be read with ReadInt64 in
        // case 1 so that large values do not overflow.
        writer.WriteInt64(value._nextRecoveredTick);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._maxStamina);
        writer.WriteEndObject();
    }

    public UserStaminaData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserStaminaData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._baseStamina = reader.ReadInt32(); break;
                case 1: record._nextRecoveredTick = reader.ReadInt64(); break;
                case 2: record._maxStamina = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
