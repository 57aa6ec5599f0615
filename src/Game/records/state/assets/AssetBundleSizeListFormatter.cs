using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class AssetBundleSizeListFormatter : IJsonFormatter<AssetBundleSizeList>
{
    private readonly JsonKeyTable _keyMapping = new("Data");

    public void Serialize(ref JsonWriter writer, AssetBundleSizeList? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.Data, resolver);
        writer.WriteEndObject();
    }

    public AssetBundleSizeList? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new AssetBundleSizeList();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.Data = reader.ReadValue<Dictionary<string, int>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
