namespace Fennick.Server.Protocol;

/// <summary>One endpoint of the API: its contract entry (number, method, path, kind) and its handler.</summary>
internal sealed record ApiEndpoint(ApiType ApiType, Func<ApiContext, ApiResult> Handler)
{
    public ApiEntry Entry { get; } = ApiContract.Of(ApiType);

    public string Method => Entry.Method.ToString();

    public string Path => Entry.Path;

    public EndpointKind Kind => Entry.Kind;

    /// <summary>True when a GET handler writes to the database and must take the write gate.</summary>
    public bool WritesOnGet { get; init; }

    /// <summary>Slow checks (password hashing) run before the write gate is taken; a refusal ends the request.</summary>
    public Func<ApiContext, ApiResult>? Prepare { get; init; }

    /// <summary>True when a successful answer carries the session key again (login, migration).</summary>
    public bool DeliversKey => Kind != EndpointKind.Session || ApiType == ApiType.ChangeDevice;
}
