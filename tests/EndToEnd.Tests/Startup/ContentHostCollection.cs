namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>Start-up tests share one content host and the process-wide engine state, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentHostCollection : ICollectionFixture<ContentHostFixture>
{
    public const string Name = "start-up content host";
}
