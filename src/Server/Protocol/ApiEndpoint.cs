namespace Fennick.Server.Protocol;

/// <summary>One endpoint of the API: its number, method, path, kind and handler.</summary>
internal sealed record ApiEndpoint(int ApiType, string Method, string Path, EndpointKind Kind, Func<ApiContext, ApiResult> Handler)
{
    /// <summary>True when a GET handler writes to the database and must take the write gate.</summary>
    public bool WritesOnGet { get; init; }

    /// <summary>Slow checks (password hashing) run before the write gate is taken; a refusal ends the request.</summary>
    public Func<ApiContext, ApiResult>? Prepare { get; init; }

    /// <summary>True when a successful answer carries the session key again (login, migration).</summary>
    public bool DeliversKey => Kind != EndpointKind.Session || Path == "migration/migrate_strict";
}
