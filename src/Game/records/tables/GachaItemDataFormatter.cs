/*
 * Converts GachaItemData rows to and from JSON objects with four integer members. The order of
 * names in _keyMapping gives each member its number, which selects the prefix in Serialize and the
 * case in Deserialize. Reading ends with one constructor call, so no half-filled row is ever
 * visible to a caller.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class GachaItemDataFormatter : IJsonFormatter<GachaItemData>
{
    /// <summary>
    /// For example, rarity is the third name, hence Prefix(2) and case 2; reordering the names
    /// alone would put values under the wrong members.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "deco_id", "rarity", "coupon_amount");

    public void Serialize(ref JsonWriter writer, GachaItemData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.deco_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.rarity);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.coupon_amount);
        writer.WriteEndObject();
    }

    public GachaItemData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Zero is the result for a missing member, so an absent coupon_amount looks the same as
        // one sent as 0.
        var id = 0;
        var deco_id = 0;
        var rarity = 0;
        var coupon_amount = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: deco_id = reader.ReadInt32(); break;
                case 2: rarity = reader.ReadInt32(); break;
                case 3: coupon_amount = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return new GachaItemData(id: id, deco_id: deco_id, rarity: rarity, coupon_amount: coupon_amount);
    }
}
