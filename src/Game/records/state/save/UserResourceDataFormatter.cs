/*
 * Converts the resource section of the save to and from a JSON object with one member, a reactive
 * integer that the resolver reads and writes.
 */
using Quenby.Json;
using R3;

namespace Quenby.Formatters.Quenby;

/// <summary>The coin balance only; gem balances come from the server.</summary>
public sealed class UserResourceDataFormatter : IJsonFormatter<UserResourceData>
{
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserResourceData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        // The ReactiveProperty itself is passed to the resolver, so the shape of the stored value
        // is decided by the formatter for that type and must match what case 0 reads.
        writer.WriteValue(value._coin, resolver);
        writer.WriteEndObject();
    }

    public UserResourceData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserResourceData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Replaces the property object instead of updating its Value, so anything
                // observing the coin must subscribe after loading. There is no fallback object for
                // a JSON null.
                case 0: record._coin = reader.ReadValue<ReactiveProperty<int>>(resolver)!; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
