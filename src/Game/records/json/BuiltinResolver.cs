/*
 * Serves the codecs of eight plain types from one fixed table. GetFormatter reads a static slot
 * per T, and filling that slot runs Find once, so later requests cost a field read. The codecs are
 * stateless and hand the value straight to the matching JsonWriter or JsonReader method, which is
 * why one object of each can be shared.
 */
namespace Quenby.Json;

/// <summary>Codecs of plain numbers, booleans and strings.</summary>
public sealed class BuiltinResolver : IJsonFormatterResolver
{
    public static readonly BuiltinResolver Instance = new();

    private BuiltinResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => Slot<T>.Formatter;

    private static class Slot<T>
    {
        /// <summary>
        /// The cast holds because each table key is the T of its codec; an entry paired with the
        /// wrong codec would fail here, on the first request for that type.
        /// </summary>
        public static readonly IJsonFormatter<T>? Formatter = (IJsonFormatter<T>?)Find(typeof(T));
    }

    /// <summary>
    /// Looks up the exact type: an enumeration over int, or int?, does not match the int entry and
    /// gives null, leaving it to another resolver.
    /// </summary>
    private static IJsonFormatter? Find(Type type) => s_formatters.GetValueOrDefault(type);

    /// <summary>
    /// Static fields are set in textual order, so this table is still null while Instance is being
    /// built; the constructor must not use it.
    /// </summary>
    private static readonly Dictionary<Type, IJsonFormatter> s_formatters = new()
    {
        [typeof(int)] = new Int32Formatter(),
        [typeof(long)] = new Int64Formatter(),
        [typeof(uint)] = new UInt32Formatter(),
        [typeof(ulong)] = new UInt64Formatter(),
        [typeof(bool)] = new BooleanFormatter(),
        [typeof(string)] = new StringFormatter(),
        [typeof(double)] = new DoubleFormatter(),
        [typeof(float)] = new SingleFormatter(),
    };

    private sealed class Int32Formatter : IJsonFormatter<int>
    {
        public void Serialize(ref JsonWriter writer, int value, IJsonFormatterResolver resolver) => writer.WriteInt32(value);

        public int Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadInt32();
    }

    private sealed class Int64Formatter : IJsonFormatter<long>
    {
        public void Serialize(ref JsonWriter writer, long value, IJsonFormatterResolver resolver) => writer.WriteInt64(value);

        public long Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadInt64();
    }

    private sealed class UInt32Formatter : IJsonFormatter<uint>
    {
        public void Serialize(ref JsonWriter writer, uint value, IJsonFormatterResolver resolver) => writer.WriteUInt32(value);

        public uint Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadUInt32();
    }

    /// <summary>
    /// Needs its own unsigned calls, since values above 9223372036854775807 do not fit the long
    /// codec.
    /// </summary>
    private sealed class UInt64Formatter : IJsonFormatter<ulong>
    {
        public void Serialize(ref JsonWriter writer, ulong value, IJsonFormatterResolver resolver) => writer.WriteUInt64(value);

        public ulong Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadUInt64();
    }

    private sealed class BooleanFormatter : IJsonFormatter<bool>
    {
        public void Serialize(ref JsonWriter writer, bool value, IJsonFormatterResolver resolver) => writer.WriteBoolean(value);

        public bool Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadBoolean();
    }

    /// <summary>
    /// The one codec here whose value can be null; it passes null on to WriteString and may return
    /// null from a read.
    /// </summary>
    private sealed class StringFormatter : IJsonFormatter<string>
    {
        public void Serialize(ref JsonWriter writer, string? value, IJsonFormatterResolver resolver) => writer.WriteString(value);

        public string? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadString();
    }

    private sealed class DoubleFormatter : IJsonFormatter<double>
    {
        public void Serialize(ref JsonWriter writer, double value, IJsonFormatterResolver resolver) => writer.WriteDouble(value);

        public double Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadDouble();
    }

    /// <summary>
    /// Kept apart from the double codec because widening changes the shortest text: 0.1f as a
    /// double is 0.10000000149011612.
    /// </summary>
    private sealed class SingleFormatter : IJsonFormatter<float>
    {
        public void Serialize(ref JsonWriter writer, float value, IJsonFormatterResolver resolver) => writer.WriteSingle(value);

        public float Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver) => reader.ReadSingle();
    }
}
