using Fennick.EndToEnd.Tests.Startup;

// a window test's thread mostly waits for its game process (or for a game slot), so threads are not limited to the
// cores: the in-process collection gets its own from the start instead of waiting for a window test to end
[assembly: CollectionBehavior(MaxParallelThreads = -1)]

namespace Fennick.EndToEnd.Tests;

/// <summary>
/// The client's player state, request queue, session, addresses and engine state are process-wide, so the tests that
/// play the client in this process run one at a time, here. The window tests play in processes of their own and run
/// beside this collection.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessCollection : ICollectionFixture<TitleServerFixture>, ICollectionFixture<ContentHostFixture>
{
    public const string Name = "the client in this process";
}
