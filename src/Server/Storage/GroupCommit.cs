using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>
/// Writes of requests commit in groups on a writer thread of their own: one transaction holding the write gate, each
/// write in a savepoint of its own, so a write that fails or is refused is undone alone. The writes queued while one
/// group commits make the next. Each is answered only once its group has committed.
/// </summary>
internal sealed class GroupCommit(GameDatabase database) : IDisposable
{
    private readonly ConcurrentQueue<Write> _queue = new();
    private readonly ManualResetEventSlim _queued = new();
    private readonly Lock _starting = new();
    private Thread? _writer;
    private volatile bool _stopping;

    /// <summary>
    /// Runs <paramref name="work"/> on the writer inside the next group; its writes are kept when it returns true and
    /// undone when it returns false or throws (the exception comes back to the caller). Ends once they are committed.
    /// </summary>
    public Task RunAsync(Func<bool> work)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        var write = new Write(work);
        _queue.Enqueue(write);
        if (_writer is null)
        {
            StartWriter();
        }

        _queued.Set();
        if (_stopping)
        {
            // queued as the database closed: the writer may have gone already
            RefuseQueued();
        }

        return write.Done.Task;
    }

    private void RefuseQueued()
    {
        while (_queue.TryDequeue(out var write))
        {
            write.Done.TrySetException(new ObjectDisposedException(nameof(GroupCommit), "the database is closed"));
        }
    }

    private void StartWriter()
    {
        lock (_starting)
        {
            if (_writer is not null || _stopping)
            {
                return;
            }

            _writer = new Thread(CommitWhileRunning) { IsBackground = true, Name = "group commit" };
            _writer.Start();
        }
    }

    /// <summary>
    /// One group per hold of the gate, so a login or an admin write waiting for it goes between two groups. What is
    /// queued when the database closes is still committed.
    /// </summary>
    private void CommitWhileRunning()
    {
        while (true)
        {
            if (_queue.IsEmpty)
            {
                if (_stopping)
                {
                    return;
                }

                _queued.Reset();
                // a write queued after the reset sets the event again
                if (_queue.IsEmpty && !_stopping)
                {
                    _queued.Wait();
                }

                continue;
            }

            database.Checkpointer.BetweenGroups();
            database.WriteGate.Wait();
            try
            {
                CommitQueued();
            }
            finally
            {
                database.WriteGate.Release();
            }
        }
    }

    private void CommitQueued()
    {
        var group = new List<Write>();
        while (_queue.TryDequeue(out var write))
        {
            group.Add(write);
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
    private static Exception RollBack(SqliteConnection db, Exception failure)
    {
        try
        {
            Sql.Execute(db, "ROLLBACK");
            return failure;
        }
        catch (SqliteException rollbackFailure)
        {
            return new AggregateException(failure, rollbackFailure);
        }
    }

    /// <summary>Commits what is queued, then stops the writer; later writes are refused.</summary>
    public void Dispose()
    {
        lock (_starting)
        {
            _stopping = true;
        }

        _queued.Set();
        _writer?.Join();
        RefuseQueued();
    }

    private sealed class Write(Func<bool> work)
    {
        public Func<bool> Work { get; } = work;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
