/*
 * Reports a missing codec: GetFormatterWithVerify throws it through the Type constructor when a
 * resolver returns null, so the message names the requested type.
 */
namespace Quenby.Json;

/// <summary>No resolver of the chain serves a type that a write or read needs.</summary>
public sealed class FormatterNotRegisteredException : InvalidOperationException
{
    public FormatterNotRegisteredException(Type type)
        : base($"no JSON codec is registered for {type.FullName}")
    {
        Type = type;
    }

    public FormatterNotRegisteredException()
        : base("no JSON codec is registered for the type")
    {
        Type = typeof(object);
    }

    public FormatterNotRegisteredException(string message)
        : base(message)
    {
        Type = typeof(object);
    }

    public FormatterNotRegisteredException(string message, Exception inner)
        : base(message, inner)
    {
        Type = typeof(object);
    }

    /// <summary>
    /// Is typeof(object) when the constructor used was given no type, so that value can mean
    /// "unknown".
    /// </summary>
    public Type Type { get; }
}
