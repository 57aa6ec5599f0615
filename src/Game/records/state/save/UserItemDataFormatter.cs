/*
 * Converts the item section of the save to and from a JSON object with six item counters. The
 * counters share one type, so the resolver handles them alike and only the position in the key
 * table tells one category from another.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserItemDataFormatter : IJsonFormatter<UserItemData>
{
    /// <summary>
    /// Here each key's text equals its position, so "4" is case 4, Coupon. Since the six values
    /// have the same type, the compiler cannot catch a mismatch between the write order and the
    /// cases; a swap would load one category's counts into another.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3", "4", "5");

    public void Serialize(ref JsonWriter writer, UserItemData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.Booster, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.BuildingMaterial, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.SpotKey, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.Present, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.Coupon, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.UserIcon, resolver);
        writer.WriteEndObject();
    }

    public UserItemData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserItemData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // A counter stored as null is replaced by a new ObscuredItemCount, so each of the
                // six is non-null after its key is read. A key that is absent leaves the
                // constructor's counter in place.
                case 0: record.Booster = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                case 1: record.BuildingMaterial = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                case 2: record.SpotKey = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                case 3: record.Present = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                case 4: record.Coupon = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                case 5: record.UserIcon = reader.ReadValue<ObscuredItemCount>(resolver) ?? new ObscuredItemCount(); break;
                // A category key beyond "5" is dropped here, and it will be missing from the next
                // save because Serialize writes only the six known members.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
