/*
 * Writes and reads the System.Numerics vectors and quaternion as JSON objects with one float per
 * component. Find picks the names and the split and join functions for a type, and a static slot
 * per T keeps the resulting codec. One generic codec does the work for all four types, moving
 * values through a float array whose positions follow the key table.
 */
using System.Numerics;

namespace Quenby.Json;

/// <summary>Codecs of the vector and quaternion values: objects of their float components.</summary>
public sealed class EngineTypeResolver : IJsonFormatterResolver
{
    public static readonly EngineTypeResolver Instance = new();

    private EngineTypeResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => Slot<T>.Formatter;

    private static class Slot<T>
    {
        public static readonly IJsonFormatter<T>? Formatter = (IJsonFormatter<T>?)Find(typeof(T));
    }

    private static IJsonFormatter? Find(Type type)
    {
        if (type == typeof(Vector2))
        {
            // The three arguments must agree by position: index 1 is the key "y", the value v.Y
            // and the argument c[1].
            return new ComponentsFormatter<Vector2>(["x", "y"], v => [v.X, v.Y], c => new Vector2(c[0], c[1]));
        }

        if (type == typeof(Vector3))
        {
            return new ComponentsFormatter<Vector3>(["x", "y", "z"], v => [v.X, v.Y, v.Z], c => new Vector3(c[0], c[1], c[2]));
        }

        if (type == typeof(Vector4))
        {
            return new ComponentsFormatter<Vector4>(["x", "y", "z", "w"], v => [v.X, v.Y, v.Z, v.W], c => new Vector4(c[0], c[1], c[2], c[3]));
        }

        if (type == typeof(Quaternion))
        {
            return new ComponentsFormatter<Quaternion>(["x", "y", "z", "w"], v => [v.X, v.Y, v.Z, v.W], c => new Quaternion(c[0], c[1], c[2], c[3]));
        }

        return null;
    }

    private sealed class ComponentsFormatter<T> : IJsonFormatter<T>
    {
        private readonly JsonKeyTable _keys;
        private readonly Func<T, float[]> _split;
        private readonly Func<float[], T> _join;

        public ComponentsFormatter(string[] names, Func<T, float[]> split, Func<float[], T> join)
        {
            _keys = new JsonKeyTable(names);
            _split = split;
            _join = join;
        }

        public void Serialize(ref JsonWriter writer, T? value, IJsonFormatterResolver resolver)
        {
            var components = _split(value!);
            for (var i = 0; i < components.Length; i++)
            {
                // Prefix 0 carries the opening brace and later ones the comma, as in {"x": and
                // then ,"y": so no separate call begins the object.
                writer.WriteRaw(_keys.Prefix(i));
                writer.WriteSingle(components[i]);
            }

            writer.WriteEndObject();
        }

        public T? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
        {
            // Starts as zeros, so an absent component reads as 0; a quaternion without "w" gets W
            // = 0. A repeated key overwrites the earlier value.
            var components = new float[_keys.Count];
            reader.ReadBeginObject();
            // Guesses the next index, so keys in written order skip the hash lookup; other orders
            // still work.
            var hint = 0;
            while (reader.ReadNextMember(out var name))
            {
                var index = _keys.IndexOf(name, ref hint);
                if (index < 0)
                {
                    // The unknown member's value must be consumed, or the next ReadNextMember
                    // would start in the middle of it.
                    reader.SkipValue();
                }
                else
                {
                    components[index] = reader.ReadSingle();
                }
            }

            return _join(components);
        }
    }
}
