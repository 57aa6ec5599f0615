using Quenby.Network;

namespace Fennick.Contract;

/// <summary>One endpoint as client and server both know it: its number, method, path below the API base (no leading "/") and kind.</summary>
public sealed record ApiEntry(ApiType Type, Method Method, string Path, EndpointKind Kind);
