namespace Quenby.Json;

/// <summary>
/// A member of a generated record codec, written under <see cref="Key"/>. Members are written in declaration
/// order, or by <see cref="Order"/> when a record's members lie in several files (then every member gives one).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class JsonKeyAttribute : Attribute
{
    public JsonKeyAttribute(string key)
    {
        Key = key;
    }

    public string Key { get; }

    /// <summary>The place of the member in the written object; -1 for declaration order.</summary>
    public int Order { get; set; } = -1;

    /// <summary>The key is written, and on reading its value is read as the member's type and thrown away.</summary>
    public bool DropOnRead { get; set; }

    /// <summary>The value is always written as "", whatever the member holds.</summary>
    public bool WriteEmpty { get; set; }

    /// <summary>A null read gives a new empty value instead of null.</summary>
    public bool NullAsNew { get; set; }

    /// <summary>An absent key gives a new empty value (an explicit null stays null unless <see cref="NullAsNew"/>).</summary>
    public bool AbsentAsNew { get; set; }

    /// <summary>The constant an absent key gives, instead of the construction's value or the type's default.</summary>
    public object? Absent { get; set; }

    /// <summary>
    /// A static class writing this member's value its own way: <c>Write(ref JsonWriter, T)</c> and
    /// <c>T Read(ref JsonReader)</c>.
    /// </summary>
    public Type? Codec { get; set; }
}
