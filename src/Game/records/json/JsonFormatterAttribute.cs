namespace Quenby.Json;

/// <summary>Names the codec class of a type; the codec needs a constructor without arguments.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class JsonFormatterAttribute : Attribute
{
    public JsonFormatterAttribute(Type formatterType)
    {
        FormatterType = formatterType;
    }

    public Type FormatterType { get; }
}
