/*
 * Converts one spot progress entry, a level and a play count, to and from a small JSON object;
 * UserSpotDataFormatter reaches entries of this type through the resolver.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserSpotData_ProgressFormatter : IJsonFormatter<UserSpotData.Progress>
{
    /// <summary>
    /// These keys belong to the entry's own object, so "0" here does not clash with the "0" of the
    /// enclosing section. For example, {"0":2,"1":5} is level 2 with 5 plays.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserSpotData.Progress? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.Level);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.PlayCount);
        writer.WriteEndObject();
    }

    public UserSpotData.Progress? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        // A partial entry is accepted: {"0":2} sets Level and leaves PlayCount as the constructor
        // set it.
        var record = new UserSpotData.Progress();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.Level = reader.ReadInt32(); break;
                case 1: record.PlayCount = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
