using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class VirtualCurrencyTransactionData_PackageItemFormatter : IJsonFormatter<VirtualCurrencyTransactionData.PackageItem>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2");

    public void Serialize(ref JsonWriter writer, VirtualCurrencyTransactionData.PackageItem? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.PackageId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.Items, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteString(value.GUID);
        writer.WriteEndObject();
    }

    public VirtualCurrencyTransactionData.PackageItem? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new VirtualCurrencyTransactionData.PackageItem();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.PackageId = reader.ReadInt32(); break;
                case 1: record.Items = reader.ReadValue<List<VirtualCurrencyTransactionData.TransactionItem>>(resolver); break;
                case 2: record.GUID = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
