using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class VirtualCurrencyTransactionData_ModifyItemFormatter : IJsonFormatter<VirtualCurrencyTransactionData.ModifyItem>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3");

    public void Serialize(ref JsonWriter writer, VirtualCurrencyTransactionData.ModifyItem? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.ItemType);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.ItemId);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.itemCount);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.GUID);
        writer.WriteEndObject();
    }

    public VirtualCurrencyTransactionData.ModifyItem? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new VirtualCurrencyTransactionData.ModifyItem();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.ItemType = reader.ReadInt32(); break;
                case 1: record.ItemId = reader.ReadInt32(); break;
                case 2: record.itemCount = reader.ReadInt32(); break;
                case 3: record.GUID = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
