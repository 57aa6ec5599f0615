namespace Quenby.Json;

/// <summary>
/// Has the record's codec generated from its <see cref="JsonKeyAttribute"/> members, as
/// <c>Quenby.Formatters.{namespace}.{Outer_}{Name}Formatter</c>. A record with a parameterless constructor is
/// read member by member into a new object; one without is read into locals and built through the constructor
/// whose parameters all name keyed members.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonRecordAttribute : Attribute
{
    /// <summary>The codec's class name where it is not the one made from the record's name.</summary>
    public string? CodecName { get; set; }
}
