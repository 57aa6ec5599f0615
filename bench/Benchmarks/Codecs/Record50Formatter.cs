/*
 * Converts Record50 to and from JSON without reflection, with one key table shared by both
 * directions. A member's position in that table identifies it: Serialize passes the position to
 * Prefix, and Deserialize gets it back from IndexOf and switches on it. Serialize emits the
 * members of a non-null record in table order, while Deserialize takes them in whatever order they
 * come. The table is the only field; the state of a call stays in its locals and in the reader or
 * writer passed by ref.
 */
using Quenby.Json;

namespace Fennick.Benchmarks.Codecs;

public sealed class Record50Formatter : IJsonFormatter<Record50>
{
    /// <summary>
    /// The order is part of the contract: entry n has to be the key of member Fn, since the indexes
    /// in Serialize and the case labels in Deserialize are literal numbers. A key inserted in the
    /// middle would shift the later ones, and their values would then go out under the wrong keys.
    /// Append new keys at the end and extend both methods with them.
    /// </summary>
    private readonly JsonKeyTable _keys = new("f0", "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10", "f11", "f12", "f13", "f14", "f15", "f16", "f17", "f18", "f19", "f20", "f21", "f22", "f23", "f24", "f25", "f26", "f27", "f28", "f29", "f30", "f31", "f32", "f33", "f34", "f35", "f36", "f37", "f38", "f39", "f40", "f41", "f42", "f43", "f44", "f45", "f46", "f47", "f48", "f49");

    public void Serialize(ref JsonWriter writer, Record50? value, IJsonFormatterResolver resolver)
    {
        // A null record becomes a JSON null, which Deserialize turns back into null, so null
        // survives a round trip.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No call here opens the object or writes a comma or colon, so the prefixes have to carry
        // that punctuation along with the key. Hence Prefix(0) comes first, and each prefix must
        // be followed by exactly one value.
        writer.WriteRaw(_keys.Prefix(0));
        writer.WriteInt32(value.F0);
        writer.WriteRaw(_keys.Prefix(1));
        // A null string isn't left out: its key is already written, so WriteString has to put some
        // value behind it.
        writer.WriteString(value.F1);
        writer.WriteRaw(_keys.Prefix(2));
        writer.WriteInt32(value.F2);
        writer.WriteRaw(_keys.Prefix(3));
        writer.WriteBoolean(value.F3);
        writer.WriteRaw(_keys.Prefix(4));
        writer.WriteInt32(value.F4);
        writer.WriteRaw(_keys.Prefix(5));
        writer.WriteInt32(value.F5);
        writer.WriteRaw(_keys.Prefix(6));
        writer.WriteString(value.F6);
        writer.WriteRaw(_keys.Prefix(7));
        // Written as 64 bits to match the property; the benchmark's F7 is 7,000,000,000,000,
        // beyond the int range.
        writer.WriteInt64(value.F7);
        writer.WriteRaw(_keys.Prefix(8));
        writer.WriteInt32(value.F8);
        writer.WriteRaw(_keys.Prefix(9));
        writer.WriteInt32(value.F9);
        writer.WriteRaw(_keys.Prefix(10));
        writer.WriteInt32(value.F10);
        writer.WriteRaw(_keys.Prefix(11));
        writer.WriteString(value.F11);
        writer.WriteRaw(_keys.Prefix(12));
        writer.WriteInt32(value.F12);
        writer.WriteRaw(_keys.Prefix(13));
        writer.WriteBoolean(value.F13);
        writer.WriteRaw(_keys.Prefix(14));
        writer.WriteInt32(value.F14);
        writer.WriteRaw(_keys.Prefix(15));
        writer.WriteInt32(value.F15);
        writer.WriteRaw(_keys.Prefix(16));
        writer.WriteString(value.F16);
        writer.WriteRaw(_keys.Prefix(17));
        writer.WriteInt64(value.F17);
        writer.WriteRaw(_keys.Prefix(18));
        writer.WriteInt32(value.F18);
        writer.WriteRaw(_keys.Prefix(19));
        writer.WriteInt32(value.F19);
        writer.WriteRaw(_keys.Prefix(20));
        writer.WriteInt32(value.F20);
        writer.WriteRaw(_keys.Prefix(21));
        writer.WriteString(value.F21);
        writer.WriteRaw(_keys.Prefix(22));
        writer.WriteInt32(value.F22);
        writer.WriteRaw(_keys.Prefix(23));
        writer.WriteBoolean(value.F23);
        writer.WriteRaw(_keys.Prefix(24));
        writer.WriteInt32(value.F24);
        writer.WriteRaw(_keys.Prefix(25));
        writer.WriteInt32(value.F25);
        writer.WriteRaw(_keys.Prefix(26));
        writer.WriteString(value.F26);
        writer.WriteRaw(_keys.Prefix(27));
        writer.WriteInt64(value.F27);
        writer.WriteRaw(_keys.Prefix(28));
        writer.WriteInt32(value.F28);
        writer.WriteRaw(_keys.Prefix(29));
        writer.WriteInt32(value.F29);
        writer.WriteRaw(_keys.Prefix(30));
        writer.WriteInt32(value.F30);
        writer.WriteRaw(_keys.Prefix(31));
        writer.WriteString(value.F31);
        writer.WriteRaw(_keys.Prefix(32));
        writer.WriteInt32(value.F32);
        writer.WriteRaw(_keys.Prefix(33));
        writer.WriteBoolean(value.F33);
        writer.WriteRaw(_keys.Prefix(34));
        writer.WriteInt32(value.F34);
        writer.WriteRaw(_keys.Prefix(35));
        writer.WriteInt32(value.F35);
        writer.WriteRaw(_keys.Prefix(36));
        writer.WriteString(value.F36);
        writer.WriteRaw(_keys.Prefix(37));
        writer.WriteInt64(value.F37);
        writer.WriteRaw(_keys.Prefix(38));
        writer.WriteInt32(value.F38);
        writer.WriteRaw(_keys.Prefix(39));
        writer.WriteInt32(value.F39);
        writer.WriteRaw(_keys.Prefix(40));
        writer.WriteInt32(value.F40);
        writer.WriteRaw(_keys.Prefix(41));
        writer.WriteString(value.F41);
        writer.WriteRaw(_keys.Prefix(42));
        writer.WriteInt32(value.F42);
        writer.WriteRaw(_keys.Prefix(43));
        writer.WriteBoolean(value.F43);
        writer.WriteRaw(_keys.Prefix(44));
        writer.WriteInt32(value.F44);
        writer.WriteRaw(_keys.Prefix(45));
        writer.WriteInt32(value.F45);
        writer.WriteRaw(_keys.Prefix(46));
        writer.WriteString(value.F46);
        writer.WriteRaw(_keys.Prefix(47));
        writer.WriteInt64(value.F47);
        writer.WriteRaw(_keys.Prefix(48));
        writer.WriteInt32(value.F48);
        writer.WriteRaw(_keys.Prefix(49));
        writer.WriteInt32(value.F49);
        writer.WriteEndObject();
    }

    public Record50? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // Checked first, because ReadBeginObject below expects an object. When it is true, the
        // call ends without allocating a record.
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Members missing from the JSON keep the defaults they have here, 0, false or null, and
        // nothing reports them.
        var value = new Record50();
        reader.ReadBeginObject();
        // Lives outside the loop and goes in by ref, so what IndexOf leaves in it after one key is
        // there for the next lookup. As a local it starts at 0 for each record, and calls that
        // share _keys don't disturb each other's position.
        var hint = 0;
        // Ends when no member is left, so an empty object gives a record with all defaults.
        while (reader.ReadNextMember(out var key))
        {
            // The key "f7" has index 7, so case 7 reads a long into F7. A key that comes twice
            // runs its case twice, and the last value wins.
            switch (_keys.IndexOf(key, ref hint))
            {
                // Each case has to consume exactly one value, with the read method that fits the
                // property's type; otherwise the next ReadNextMember wouldn't start at a member.
                case 0: value.F0 = reader.ReadInt32(); break;
                case 1: value.F1 = reader.ReadString(); break;
                case 2: value.F2 = reader.ReadInt32(); break;
                case 3: value.F3 = reader.ReadBoolean(); break;
                case 4: value.F4 = reader.ReadInt32(); break;
                case 5: value.F5 = reader.ReadInt32(); break;
                case 6: value.F6 = reader.ReadString(); break;
                case 7: value.F7 = reader.ReadInt64(); break;
                case 8: value.F8 = reader.ReadInt32(); break;
                case 9: value.F9 = reader.ReadInt32(); break;
                case 10: value.F10 = reader.ReadInt32(); break;
                case 11: value.F11 = reader.ReadString(); break;
                case 12: value.F12 = reader.ReadInt32(); break;
                case 13: value.F13 = reader.ReadBoolean(); break;
                case 14: value.F14 = reader.ReadInt32(); break;
                case 15: value.F15 = reader.ReadInt32(); break;
                case 16: value.F16 = reader.ReadString(); break;
                case 17: value.F17 = reader.ReadInt64(); break;
                case 18: value.F18 = reader.ReadInt32(); break;
                case 19: value.F19 = reader.ReadInt32(); break;
                case 20: value.F20 = reader.ReadInt32(); break;
                case 21: value.F21 = reader.ReadString(); break;
                case 22: value.F22 = reader.ReadInt32(); break;
                case 23: value.F23 = reader.ReadBoolean(); break;
                case 24: value.F24 = reader.ReadInt32(); break;
                case 25: value.F25 = reader.ReadInt32(); break;
                case 26: value.F26 = reader.ReadString(); break;
                case 27: value.F27 = reader.ReadInt64(); break;
                case 28: value.F28 = reader.ReadInt32(); break;
                case 29: value.F29 = reader.ReadInt32(); break;
                case 30: value.F30 = reader.ReadInt32(); break;
                case 31: value.F31 = reader.ReadString(); break;
                case 32: value.F32 = reader.ReadInt32(); break;
                case 33: value.F33 = reader.ReadBoolean(); break;
                case 34: value.F34 = reader.ReadInt32(); break;
                case 35: value.F35 = reader.ReadInt32(); break;
                case 36: value.F36 = reader.ReadString(); break;
                case 37: value.F37 = reader.ReadInt64(); break;
                case 38: value.F38 = reader.ReadInt32(); break;
                case 39: value.F39 = reader.ReadInt32(); break;
                case 40: value.F40 = reader.ReadInt32(); break;
                case 41: value.F41 = reader.ReadString(); break;
                case 42: value.F42 = reader.ReadInt32(); break;
                case 43: value.F43 = reader.ReadBoolean(); break;
                case 44: value.F44 = reader.ReadInt32(); break;
                case 45: value.F45 = reader.ReadInt32(); break;
                case 46: value.F46 = reader.ReadString(); break;
                case 47: value.F47 = reader.ReadInt64(); break;
                case 48: value.F48 = reader.ReadInt32(); break;
                case 49: value.F49 = reader.ReadInt32(); break;
                // An unknown key still has a value behind it, perhaps a whole object or array,
                // which must be stepped over for the loop to find the next key. This lets JSON
                // with extra members load.
                default: reader.SkipValue(); break;
            }
        }

        return value;
    }
}
