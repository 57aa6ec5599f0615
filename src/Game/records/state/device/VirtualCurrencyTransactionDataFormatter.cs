using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class VirtualCurrencyTransactionDataFormatter : IJsonFormatter<VirtualCurrencyTransactionData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2");

    public void Serialize(ref JsonWriter writer, VirtualCurrencyTransactionData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.ModifyItemTransaction, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.PackageItemTransaction, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.LotteryTransaction, resolver);
        writer.WriteEndObject();
    }

    public VirtualCurrencyTransactionData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new VirtualCurrencyTransactionData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.ModifyItemTransaction = reader.ReadValue<VirtualCurrencyTransactionData.ModifyItem>(resolver); break;
                case 1: record.PackageItemTransaction = reader.ReadValue<VirtualCurrencyTransactionData.PackageItem>(resolver); break;
                case 2: record.LotteryTransaction = reader.ReadValue<VirtualCurrencyTransactionData.PackageItem>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
