/*
 * Writes DecoData rows as JSON objects of eight integers and one list, and reads them back. The
 * member numbers 0 to 8 come from the order of names in _keyMapping and are shared by both
 * methods. Integers go straight through the writer and reader, while residents is handed on
 * together with the resolver. Deserialize collects locals first because the row's fields are
 * readonly and are set through its constructor.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class DecoDataFormatter : IJsonFormatter<DecoData>
{
    /// <summary>
    /// A name added in the middle shifts the later ones: a new entry before area_id would move
    /// area_id from 4 to 5, so the Prefix calls and case labels from there on must move with it.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "required_ticket_id", "required_count", "initial", "area_id", "list_type", "list_order", "motion", "residents");

    public void Serialize(ref JsonWriter writer, DecoData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.required_ticket_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.required_count);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.initial);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.area_id);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.list_type);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.list_order);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.motion);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteValue(value.residents, resolver);
        writer.WriteEndObject();
    }

    public DecoData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var required_ticket_id = 0;
        var required_count = 0;
        var initial = 0;
        var area_id = 0;
        var list_type = 0;
        var list_order = 0;
        var motion = 0;
        // Stays null when residents is missing. The DecoData constructor then stores an empty
        // list, so writing that row again gives an empty list rather than leaving the member out.
        List<int>? residents = null;
        reader.ReadBeginObject();
        // Declared outside the loop so that what one IndexOf call leaves in it reaches the next
        // call.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: required_ticket_id = reader.ReadInt32(); break;
                case 2: required_count = reader.ReadInt32(); break;
                case 3: initial = reader.ReadInt32(); break;
                case 4: area_id = reader.ReadInt32(); break;
                case 5: list_type = reader.ReadInt32(); break;
                case 6: list_order = reader.ReadInt32(); break;
                case 7: motion = reader.ReadInt32(); break;
                case 8: residents = reader.ReadValue<List<int>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return new DecoData(id: id, required_ticket_id: required_ticket_id, required_count: required_count, initial: initial, area_id: area_id, list_type: list_type, list_order: list_order, motion: motion, residents: residents);
    }
}
