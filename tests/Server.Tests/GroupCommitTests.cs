using Fennick.Server.Storage;

namespace Fennick.Server.Tests;

/// <summary>Writes queued behind the write gate commit as one group, each in its own savepoint.</summary>
public sealed class GroupCommitTests : TempDatabase
{
    [Fact]
    public async Task A_write_that_fails_or_is_refused_in_a_group_is_undone_alone_and_the_others_commit()
    {
        // the gate is held, so the four writes queue and go as one group when it opens
        await Database.WriteGate.WaitAsync();
        var writes = new[]
        {
            Database.Group.RunAsync(() => Grant(1, keep: true)),
            Database.Group.RunAsync(() =>
            {
                Grant(2, keep: true);
                throw new InvalidOperationException("the handler broke");
            }),
            Database.Group.RunAsync(() => Grant(3, keep: false)),
            Database.Group.RunAsync(() => Grant(4, keep: true)),
        };
        Assert.All(writes, static w => Assert.False(w.IsCompleted));
        Database.WriteGate.Release();

        await writes[0];
        await Assert.ThrowsAsync<InvalidOperationException>(() => writes[1]);
        await writes[2];
        await writes[3];
        Assert.Equal([1L, 4L], Committed());
    }

    [Fact]
    public async Task A_write_is_answered_only_once_its_group_has_committed_and_later_writes_make_the_next_group()
    {
        using var inSecond = new SemaphoreSlim(0);
        using var finishSecond = new SemaphoreSlim(0);
        await Database.WriteGate.WaitAsync();
        var first = Database.Group.RunAsync(() => Grant(1, keep: true));
        var second = Database.Group.RunAsync(() =>
        {
            inSecond.Release();
            finishSecond.Wait();
            return Grant(2, keep: true);
        });
        Database.WriteGate.Release();

        // the group is half done: the first write is applied but not committed, so it is not answered yet
        await inSecond.WaitAsync();
        var third = Database.Group.RunAsync(() => Grant(3, keep: true));
        try
        {
            Assert.False(first.IsCompleted);
            Assert.Empty(Committed());
        }
        finally
        {
            finishSecond.Release();
        }

        await Task.WhenAll(first, second);
        Assert.Equal([1L, 2L], Committed().Take(2));
        await third;
        Assert.Equal([1L, 2L, 3L], Committed());
    }

    [Fact]
    public async Task Closing_the_database_commits_what_is_queued_and_refuses_later_writes()
    {
        await Database.WriteGate.WaitAsync();
        var queued = Database.Group.RunAsync(() => Grant(1, keep: true));
        var closing = Task.Run(Database.Group.Dispose);
        Database.WriteGate.Release();

        await queued;
        await closing;
        await Assert.ThrowsAsync<ObjectDisposedException>(() => Database.Group.RunAsync(() => Grant(2, keep: true)));
        Assert.Equal([1L], Committed());
    }

    private bool Grant(long user, bool keep)
    {
        Sql.Execute(Database.Writer, "INSERT INTO items(user_id, type_id, extra_type_id, amount) VALUES($u, 1, 0, 5)", ("$u", user));
        return keep;
    }

    /// <summary>The players with an item row, as another connection sees them: only what is committed.</summary>
    private List<long> Committed()
    {
        using var reader = Database.Open();
        return Sql.Rows(reader, "SELECT user_id FROM items ORDER BY user_id", static r => r.GetInt64(0));
    }
}
