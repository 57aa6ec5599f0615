using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>The version record of the stored tables: only "UpdatedAt".</summary>
// Kept by hand: a read version goes through SetUpdatedAt without saving, and only when the key is present.
public sealed class MasterDataFormatter : IJsonFormatter<MasterData>
{
    private readonly JsonKeyTable _keyMapping = new("UpdatedAt");

    public void Serialize(ref JsonWriter writer, MasterData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.UpdatedAt);
        writer.WriteEndObject();
    }

    public MasterData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        int? updatedAt = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: updatedAt = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        var value = new MasterData();
        if (updatedAt is { } at)
        {
            // read from the version file, so nothing is written back
            value.SetUpdatedAt(at, false);
        }

        return value;
    }
}
