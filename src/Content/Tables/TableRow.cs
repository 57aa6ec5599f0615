/*
 * Keeps one row as an ordered list of key/value pairs and writes it out as a JSON object. The
 * chained Set overloads all go through Add, which refuses a repeated key, so Write emits fields in
 * the order they were set. Reads go through Get, a linear scan, and the typed readers cast its
 * result.
 */
using Fennick.Content.Json;

namespace Fennick.Content.Tables;

/// <summary>One master-table row: its members in the codec's key order.</summary>
public sealed class TableRow
{
    private readonly List<KeyValuePair<string, object?>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, object?>> Fields => _fields;

    public int Id => Int("id");

    public TableRow Set(string key, int value) => Add(key, value);

    public TableRow Set(string key, int[] values) => Add(key, values);

    public TableRow Set(string key, string? value) => Add(key, value);

    /// <summary>
    /// Unboxes the stored object, so a field set as a string throws InvalidCastException here.
    /// </summary>
    public int Int(string key) => (int)Get(key)!;

    public int[] Ints(string key) => (int[])Get(key)!;

    /// <summary>
    /// Null means the key was stored with null; an absent key throws in Get.
    /// </summary>
    public string? Text(string key) => (string?)Get(key);

    public object? Get(string key)
    {
        foreach (var f in _fields)
        {
            if (f.Key == key)
            {
                return f.Value;
            }
        }

        throw new KeyNotFoundException(key);
    }

    public void Write(JsonWriter writer)
    {
        writer.BeginObject();
        foreach (var (key, value) in _fields)
        {
            writer.Key(key);
            switch (value)
            {
                case int i: writer.Value(i); break;
                case int[] list: writer.Value(list); break;
                case string s: writer.Value(s); break;
                // A type pattern never matches null, so null needs its own case; the cast picks
                // the string overload.
                case null: writer.Value((string?)null); break;
                default: throw new InvalidOperationException($"unsupported value for {key}");
            }
        }

        writer.EndObject();
    }

    private TableRow Add(string key, object? value)
    {
        foreach (var f in _fields)
        {
            if (f.Key == key)
            {
                throw new InvalidOperationException($"key {key} written twice");
            }
        }

        _fields.Add(new(key, value));
        return this;
    }
}
