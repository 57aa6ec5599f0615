using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>"IsMetaAsset" is written from the archive name and dropped on reading; the name and hash are not derived here.</summary>
public sealed class AssetBundleManifestInfoFormatter : IJsonFormatter<AssetBundleManifestInfo>
{
    private readonly JsonKeyTable _keyMapping = new("0", "IsMetaAsset");

    public void Serialize(ref JsonWriter writer, AssetBundleManifestInfo? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.FileName);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value.IsMetaAsset);
        writer.WriteEndObject();
    }

    public AssetBundleManifestInfo? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new AssetBundleManifestInfo();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.FileName = reader.ReadString(); break;
                case 1: reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
