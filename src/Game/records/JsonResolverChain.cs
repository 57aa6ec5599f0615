using Quenby.Json;

namespace Quenby;

/// <summary>
/// The codec chain of the game: observable values, then records, then the JSON layer's own codecs
/// (plain values, engine value types, enumerations, attribute-named codecs).
/// </summary>
public static class JsonResolverChain
{
    public static CompositeResolver Chain { get; } = new(
    [
        JsonResolver.Instance,
        GeneratedJsonResolver.Instance,
        .. StandardResolvers.All,
    ]);

    /// <summary>Installs the chain as the default resolver. Calling it again after it is installed does nothing.</summary>
    public static void Install() => JsonCodec.InstallOnce(Chain);
}
