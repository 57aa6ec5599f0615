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
        using var reader = Database.Open();
        Assert.Equal([1L, 4L], Sql.Rows(reader, "SELECT user_id FROM items ORDER BY user_id", static r => r.GetInt64(0)));
    }

    private bool Grant(long user, bool keep)
    {
        Sql.Execute(Database.Writer, "INSERT INTO items(user_id, type_id, extra_type_id, amount) VALUES($u, 1, 0, 5)", ("$u", user));
        return keep;
    }
}
