using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>An archive manifest, read the all-members way; an absent "dependency" reads as an empty list.</summary>
public sealed class AssetBundleInfoFormatter : IJsonFormatter<AssetBundleInfo>
{
    private readonly JsonKeyTable _keyMapping = new("name", "asset_hash", "crc", "dependency");

    public void Serialize(ref JsonWriter writer, AssetBundleInfo? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.name);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.asset_hash);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteUInt32(value.crc);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.dependency, resolver);
        writer.WriteEndObject();
    }

    public AssetBundleInfo? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        string? name = null;
        string? asset_hash = null;
        var crc = 0u;
        List<string>? dependency = [];
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: name = reader.ReadString(); break;
                case 1: asset_hash = reader.ReadString(); break;
                case 2: crc = reader.ReadUInt32(); break;
                case 3: dependency = reader.ReadValue<List<string>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return new AssetBundleInfo(name, asset_hash, crc, dependency);
    }
}
