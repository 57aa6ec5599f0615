/*
 * Converts the play statistics section of the save to and from a JSON object. Simple counts and
 * flags are written directly, while the grouped counters go through the resolver. Deserialize
 * fills a new object member by member using the same key positions that Serialize writes, so the
 * two methods have to be changed together.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserLogDataFormatter : IJsonFormatter<UserLogData>
{
    /// <summary>
    /// Keys are the decimal text of their positions, 0 to 12, and are compared as whole strings:
    /// "1" is PuzzleContinuousClearCount and "12" is ChangePlayerIcon. New entries belong at the
    /// end so that the stored keys keep their meaning.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12");

    public void Serialize(ref JsonWriter writer, UserLogData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        // PuzzlePlayedCount and PuzzleClearCount at index 7 use the dictionary type, while the
        // other grouped counters use ObscuredLogData. The type named in the matching read case
        // must stay the same as the member's type, since it selects the formatter.
        writer.WriteValue(value.PuzzlePlayedCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.PuzzleContinuousClearCount);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.BoosterUsedCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.ResidentSupportCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.MapResidentPresentCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.BoosterPurchasedCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(6));
        // Flags and counts are interleaved, so the write call at each index must match the read
        // call in the same case: index 6 is a boolean here and ReadBoolean in case 6.
        writer.WriteBoolean(value.MapPinchOut);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteValue(value.PuzzleClearCount, resolver);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.DiscoveredTreasureCount);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteInt32(value.OpenedTreasureCount);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteInt32(value.DailyEventClearCount);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteBoolean(value.ChangePlayerName);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteBoolean(value.ChangePlayerIcon);
        writer.WriteEndObject();
    }

    public UserLogData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserLogData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The grouped counters are assigned exactly as the resolver returns them, with no
                // empty object put in place of a null. Cases 2, 3, 4, 5 and 7 work the same way,
                // which differs from sections that fall back with ??.
                case 0: record.PuzzlePlayedCount = reader.ReadValue<ObscuredLogDataDictionary>(resolver); break;
                case 1: record.PuzzleContinuousClearCount = reader.ReadInt32(); break;
                case 2: record.BoosterUsedCount = reader.ReadValue<ObscuredLogData>(resolver); break;
                case 3: record.ResidentSupportCount = reader.ReadValue<ObscuredLogData>(resolver); break;
                case 4: record.MapResidentPresentCount = reader.ReadValue<ObscuredLogData>(resolver); break;
                case 5: record.BoosterPurchasedCount = reader.ReadValue<ObscuredLogData>(resolver); break;
                case 6: record.MapPinchOut = reader.ReadBoolean(); break;
                case 7: record.PuzzleClearCount = reader.ReadValue<ObscuredLogDataDictionary>(resolver); break;
                case 8: record.DiscoveredTreasureCount = reader.ReadInt32(); break;
                case 9: record.OpenedTreasureCount = reader.ReadInt32(); break;
                case 10: record.DailyEventClearCount = reader.ReadInt32(); break;
                case 11: record.ChangePlayerName = reader.ReadBoolean(); break;
                case 12: record.ChangePlayerIcon = reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
