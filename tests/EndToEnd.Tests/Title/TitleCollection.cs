namespace Fennick.EndToEnd.Tests.Title;

/// <summary>Title tests share one server and the process-wide client state, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TitleCollection : ICollectionFixture<TitleServerFixture>
{
    public const string Name = "title road";
}
