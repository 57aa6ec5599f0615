/*
 * Converts a coupon cell to and from a JSON object keyed by member names. Writing puts out the
 * eight members in table order. Reading gathers them into locals, in whatever order the keys
 * arrive, and builds the cell at the end through its constructor, so no half-filled cell exists
 * while parsing. A JSON null gives null before any of that.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>Read the all-members way: absent keys give 0, null or false.</summary>
public sealed class CouponCellDataFormatter : IJsonFormatter<CouponCellData>
{
    /// <summary>
    /// The texts are what gets written, including the lower-case start of "operationType", and
    /// their positions are the numbers used by Prefix and the case labels.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("ItemId", "ItemType", "operationType", "ItemCount", "CouponId", "Message", "FinishedAt", "IsReward");

    public void Serialize(ref JsonWriter writer, CouponCellData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.ItemId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.ItemType);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.operationType);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.ItemCount);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteString(value.CouponId);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteString(value.Message);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.FinishedAt);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteBoolean(value.IsReward);
        writer.WriteEndObject();
    }

    public CouponCellData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var itemId = 0;
        var itemType = 0;
        var operationType = 0;
        var itemCount = 0;
        string? couponId = null;
        string? message = null;
        var finishedAt = 0;
        var isReward = false;
        reader.ReadBeginObject();
        // Carried by ref from one lookup to the next and started afresh per object, so the
        // formatter itself holds no parsing state.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: itemId = reader.ReadInt32(); break;
                case 1: itemType = reader.ReadInt32(); break;
                case 2: operationType = reader.ReadInt32(); break;
                case 3: itemCount = reader.ReadInt32(); break;
                case 4: couponId = reader.ReadString(); break;
                case 5: message = reader.ReadString(); break;
                case 6: finishedAt = reader.ReadInt32(); break;
                case 7: isReward = reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        // Arguments go by position, and the first four are all int, so swapping two of them would
        // compile and quietly mix up the values.
        return new CouponCellData(itemId, itemType, operationType, itemCount, couponId, message, finishedAt, isReward);
    }
}
