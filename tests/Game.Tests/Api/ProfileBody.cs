using Quenby.Json;

namespace Fennick.Game.Tests.Api;

/// <summary>A small typed request body with its own codec, standing in for the schema records.</summary>
public sealed class ProfileBody
{
    public string? user_name { get; set; }

    public int user_icon { get; set; }

    public int user_level { get; set; }

    /// <summary>Serves only <see cref="ProfileBody"/>.</summary>
    public sealed class Resolver : IJsonFormatterResolver, IJsonFormatter<ProfileBody>
    {
        /// <summary>
        /// One instance can be shared, because the codec keeps no state between calls.
        /// </summary>
        public static Resolver Instance { get; } = new();

        /// <summary>
        /// The cast succeeds for ProfileBody, the type this class implements the interface for;
        /// asking for int, say, gives null.
        /// </summary>
        public IJsonFormatter<T>? GetFormatter<T>() => this as IJsonFormatter<T>;

        public void Serialize(ref JsonWriter writer, ProfileBody? value, IJsonFormatterResolver resolver)
        {
            ArgumentNullException.ThrowIfNull(value);
            // The raw pieces carry quotes, colons and commas, so a new member needs its own
            // leading comma.
            writer.WriteRaw("{\"user_name\":"u8);
            writer.WriteString(value.user_name);
            writer.WriteRaw(",\"user_icon\":"u8);
            writer.WriteInt32(value.user_icon);
            writer.WriteRaw(",\"user_level\":"u8);
            writer.WriteInt32(value.user_level);
            writer.WriteEndObject();
        }

        /// <summary>
        /// Members may come in any order. One that is missing keeps its default, null or 0, and a
        /// repeated one takes the last value.
        /// </summary>
        public ProfileBody? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        {
            var body = new ProfileBody();
            reader.ReadBeginObject();
            while (reader.ReadNextMemberName(out var name))
            {
                switch (name)
                {
                    case "user_name": body.user_name = reader.ReadString(); break;
                    case "user_icon": body.user_icon = reader.ReadInt32(); break;
                    case "user_level": body.user_level = reader.ReadInt32(); break;
                    // The value of an unknown member, such as nonce or timestamp, has to be
                    // consumed, or the next name would be read from the wrong place.
                    default: reader.SkipValue(); break;
                }
            }

            return body;
        }
    }
}
