namespace Quenby.Json;

/// <summary>Untyped marker of every codec, so resolvers can keep codecs of any type together.</summary>
#pragma warning disable CA1040 // marker interface by design
public interface IJsonFormatter
#pragma warning restore CA1040
{
}
