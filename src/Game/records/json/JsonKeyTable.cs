using System.Runtime.CompilerServices;
using System.Text;

namespace Quenby.Json;

/// <summary>
/// The fixed key table of a record codec: per member index the pre-encoded write prefix (<c>{"key":</c> for
/// index 0, <c>,"key":</c> after it) and a lookup from a key's raw UTF-8 bytes to its index.
/// Keys are compared byte for byte, so an escaped key never matches.
/// </summary>
/// <remarks>
/// A record codec writes <c>Prefix(i)</c> then member i's value for every i, then <c>}</c>; it reads with
/// <c>ReadIsNull</c>, <c>ReadBeginObject</c>, then <c>while (reader.ReadNextMember(out var key))</c> switching on
/// <c>IndexOf(key, ref hint)</c>, with <c>SkipValue</c> for -1. The master-table row codecs are examples.
/// </remarks>
public sealed class JsonKeyTable
{
    private readonly byte[][] _keys;
    private readonly byte[][] _prefixes;
    private readonly Dictionary<byte[], int> _byKey;
    private readonly Dictionary<byte[], int>.AlternateLookup<ReadOnlySpan<byte>> _lookup;

    public JsonKeyTable(params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a key table needs at least one key", nameof(keys));
        }

        _keys = new byte[keys.Length][];
        _prefixes = new byte[keys.Length][];
        _byKey = new Dictionary<byte[], int>(keys.Length, ByteKeyComparer.Instance);
        for (var i = 0; i < keys.Length; i++)
        {
            var key = Encoding.UTF8.GetBytes(keys[i]);
            if (!_byKey.TryAdd(key, i))
            {
                throw new ArgumentException($"key \"{keys[i]}\" comes twice", nameof(keys));
            }

            _keys[i] = key;
            var writer = new JsonWriter(key.Length + 8);
            try
            {
                writer.WriteRaw(i == 0 ? "{"u8 : ","u8);
                writer.WriteString(keys[i]);
                writer.WriteNameSeparator();
                _prefixes[i] = writer.ToArray();
            }
            finally
            {
                writer.Dispose();
            }
        }

        _lookup = _byKey.GetAlternateLookup<ReadOnlySpan<byte>>();
    }

    public int Count => _keys.Length;

    /// <summary>The write table, one prefix per member index.</summary>
    public IReadOnlyList<byte[]> Prefixes => _prefixes;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<byte> Prefix(int index) => _prefixes[index];

    /// <summary>The member index of a raw key, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> rawKey) => _lookup.TryGetValue(rawKey, out var index) ? index : -1;

    /// <summary>
    /// The member index of a raw key, or -1. <paramref name="hint"/> is the index expected next: keys that come
    /// in write order match on the first comparison. Start it at 0 for each object.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int IndexOf(ReadOnlySpan<byte> rawKey, ref int hint)
    {
        var keys = _keys;
        var expected = hint;
        if ((uint)expected < (uint)keys.Length && rawKey.SequenceEqual(keys[expected]))
        {
            hint = expected + 1;
            return expected;
        }

        var index = IndexOf(rawKey);
        if (index >= 0)
        {
            hint = index + 1;
        }

        return index;
    }

    private sealed class ByteKeyComparer : IEqualityComparer<byte[]>, IAlternateEqualityComparer<ReadOnlySpan<byte>, byte[]>
    {
        public static readonly ByteKeyComparer Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj) => Hash(obj);

        public bool Equals(ReadOnlySpan<byte> alternate, byte[] other) => alternate.SequenceEqual(other);

        public int GetHashCode(ReadOnlySpan<byte> alternate) => Hash(alternate);

        public byte[] Create(ReadOnlySpan<byte> alternate) => alternate.ToArray();

        private static int Hash(ReadOnlySpan<byte> bytes)
        {
            var hash = new HashCode();
            hash.AddBytes(bytes);
            return hash.ToHashCode();
        }
    }
}
