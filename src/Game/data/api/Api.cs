using System.Collections.Frozen;
using Fennick.Contract;

namespace Quenby.Network;

/// <summary>One endpoint: its method and its path below the API base address (no leading "/").</summary>
public readonly record struct Api(Method method, string path)
{
    /// <summary>Every <see cref="ApiType"/> with its method and path, as the contract declares them.</summary>
    public static IReadOnlyDictionary<ApiType, Api> ApiRegistry { get; } =
        ApiContract.All.ToFrozenDictionary(static e => e.Type, static e => new Api(e.Method, e.Path));

    /// <summary>The login endpoints (no session yet), whose bodies go as plain JSON.</summary>
    public static bool IsLogin(ApiType type) => ApiContract.Of(type).Kind != EndpointKind.Session;
}
