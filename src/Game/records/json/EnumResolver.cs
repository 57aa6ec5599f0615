/*
 * Serves any enumeration type with a codec that stores its number, not its member names, so
 * renaming a member keeps old text readable while renumbering changes its meaning. Each T gets its
 * codec once, through a static slot; other types, nullable enumerations included, give null.
 */
namespace Quenby.Json;

/// <summary>Codecs of enumeration types: the underlying number.</summary>
public sealed class EnumResolver : IJsonFormatterResolver
{
    public static readonly EnumResolver Instance = new();

    private EnumResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => Slot<T>.Formatter;

    private static class Slot<T>
    {
        public static readonly IJsonFormatter<T>? Formatter = typeof(T).IsEnum ? new EnumFormatter<T>() : null;
    }

    private sealed class EnumFormatter<T> : IJsonFormatter<T>
    {
        /// <summary>
        /// Chosen once per codec, as a ulong member above long.MaxValue would overflow
        /// Convert.ToInt64 and a negative member would overflow Convert.ToUInt64.
        /// </summary>
        private readonly bool _unsigned = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) is
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;

        public void Serialize(ref JsonWriter writer, T? value, IJsonFormatterResolver resolver)
        {
            if (_unsigned)
            {
                writer.WriteUInt64(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                writer.WriteInt64(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// <summary>
        /// Enum.ToObject accepts numbers that no member names, so these come back as unnamed values
        /// without an error.
        /// </summary>
        public T? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
            => _unsigned
                ? (T)Enum.ToObject(typeof(T), reader.ReadUInt64())
                : (T)Enum.ToObject(typeof(T), reader.ReadInt64());
    }
}
