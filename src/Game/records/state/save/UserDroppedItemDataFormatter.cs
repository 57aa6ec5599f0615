/*
 * Converts the dropped-item section of the save to and from a JSON object holding two lists of the
 * same element type. Elements are handled by the resolver, and a null section is kept as JSON
 * null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDroppedItemDataFormatter : IJsonFormatter<UserDroppedItemData>
{
    /// <summary>
    /// Position 0 is _item and position 1 is _temporalItem. Both lists have the same type, so
    /// swapping the keys would still compile and load but would exchange their contents.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserDroppedItemData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._item, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value._temporalItem, resolver);
        writer.WriteEndObject();
    }

    public UserDroppedItemData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDroppedItemData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Both lists turn a JSON null into an empty list; a missing key leaves the list
                // the constructor made.
                case 0: record._item = reader.ReadValue<List<ObscuredDroppedItem>>(resolver) ?? []; break;
                case 1: record._temporalItem = reader.ReadValue<List<ObscuredDroppedItem>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
