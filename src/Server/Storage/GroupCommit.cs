using System.Collections.Concurrent;

namespace Fennick.Server.Storage;

/// <summary>
/// Writes of requests that queue behind the write gate commit together: one transaction, each write in a savepoint of
/// its own, so a write that fails or is refused is undone alone. Each is answered only once the group has committed.
/// </summary>
internal sealed class GroupCommit(GameDatabase database)
{
    private readonly ConcurrentQueue<Write> _queue = new();

    /// <summary>
    /// Runs <paramref name="work"/> on the writer inside the next group; its writes are kept when it returns true and
    /// undone when it returns false or throws (the exception comes back to the caller). Ends once they are committed.
    /// </summary>
    public async Task RunAsync(Func<bool> work)
    {
        var write = new Write(work);
        _queue.Enqueue(write);
        // whoever holds the gate takes every write queued by then: this one may be done by an earlier holder
        await database.WriteGate.WaitAsync().ConfigureAwait(false);
        try
        {
            CommitQueued();
        }
        finally
        {
            database.WriteGate.Release();
        }

        await write.Done.Task.ConfigureAwait(false);
    }

    private void CommitQueued()
    {
        var group = new List<Write>();
        while (_queue.TryDequeue(out var write))
        {
            group.Add(write);
        }

        if (group.Count == 0)
        {
            return;
        }

        var db = database.Writer;
        var failures = new Exception?[group.Count];
        var begun = false;
        try
        {
            Sql.Execute(db, "BEGIN IMMEDIATE");
            begun = true;
            for (var i = 0; i < group.Count; i++)
            {
                Sql.Execute(db, "SAVEPOINT request");
                var keep = false;
                try
                {
                    keep = group[i].Work();
                }
                catch (Exception failure)
                {
                    failures[i] = failure;
                }

                if (!keep)
                {
                    Sql.Execute(db, "ROLLBACK TO request");
                }

                Sql.Execute(db, "RELEASE request");
            }

            Sql.Execute(db, "COMMIT");
        }
        catch (Exception failure)
        {
            // nothing of the group is kept: every write hears of it
            var told = begun ? RollBack(db, failure) : failure;
            foreach (var write in group)
            {
                write.Done.TrySetException(told);
            }

            return;
        }

        for (var i = 0; i < group.Count; i++)
        {
            if (failures[i] is { } failure)
            {
                group[i].Done.TrySetException(failure);
            }
            else
            {
                group[i].Done.TrySetResult();
            }
        }
    }

    /// <summary>Undoes the open transaction; the failure to tell, with the rollback's own when that fails too.</summary>
    private static Exception RollBack(Microsoft.Data.Sqlite.SqliteConnection db, Exception failure)
    {
        try
        {
            Sql.Execute(db, "ROLLBACK");
            return failure;
        }
        catch (Microsoft.Data.Sqlite.SqliteException rollbackFailure)
        {
            return new AggregateException(failure, rollbackFailure);
        }
    }

    private sealed class Write(Func<bool> work)
    {
        public Func<bool> Work { get; } = work;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
