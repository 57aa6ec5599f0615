namespace Fennick.EndToEnd.Tests.Api;

/// <summary>The client's request queue, session and addresses are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ApiCollection
{
    public const string Name = "client line to the server";
}
