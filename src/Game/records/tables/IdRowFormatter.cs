/*
 * Provides the shared JSON conversion for rows whose only member is id. Serialize takes the number
 * from the row's Key, and Deserialize hands the number it read to _create. A subclass such as
 * DecoTicketDataFormatter therefore only has to supply that delegate.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>The codec shape of rows that hold nothing but their id.</summary>
public abstract class IdRowFormatter<T> : IJsonFormatter<T>
    where T : class, IDatatableRecord
{
    private readonly JsonKeyTable _keyMapping = new("id");
    /// <summary>
    /// Needed because C# generics cannot call a constructor of T that takes an argument.
    /// </summary>
    private readonly Func<int, T> _create;

    protected IdRowFormatter(Func<int, T> create)
    {
        _create = create;
    }

    public void Serialize(ref JsonWriter writer, T? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        // Key is written under the name id, so T must return its id from Key for the row to
        // round-trip.
        writer.WriteInt32(value.Key);
        writer.WriteEndObject();
    }

    public T? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // An object without an id member still yields a row, created with id 0.
        var id = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            if (_keyMapping.IndexOf(key, ref hint) == 0)
            {
                id = reader.ReadInt32();
            }
            else
            {
                reader.SkipValue();
            }
        }

        return _create(id);
    }
}
