using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>The stored version goes through the version setter without saving, so a negative one leaves -1.</summary>
// Kept by hand: the version is read through a setter method, which a [JsonKey] member cannot name.
public sealed class UserAssetBundleDataFormatter : IJsonFormatter<UserAssetBundleData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2");

    public void Serialize(ref JsonWriter writer, UserAssetBundleData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.UpdatedAt);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value._downloadedAssets, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value._newmManifests, resolver);
        writer.WriteEndObject();
    }

    public UserAssetBundleData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserAssetBundleData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.SetUpdatedAt(reader.ReadInt32(), false); break;
                case 1: record._downloadedAssets = reader.ReadValue<Dictionary<string, AssetBundleInfo>>(resolver) ?? []; break;
                case 2: record._newmManifests = reader.ReadValue<Dictionary<string, AssetBundleManifestInfo>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
