using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database on a thread and connection of its own once a second, without waiting
/// for the writer or readers. Under unbroken writes such a copy never catches up with the log, and SQLite starts a log
/// again from its beginning only when every frame has been copied and no reader still reads from it. So once the log
/// is past its limit, copies are run until one finds little new, then the group writer is asked to wait between two
/// groups (the gate open) while the last groups are copied, and a restarting checkpoint under the gate waits a few
/// milliseconds at most for readers to leave the log. The next write starts the log again, and journal_size_limit
/// cuts the file back to the limit. Should the copies fall far behind, the writer itself waits for a restart once the
/// file is four times the limit.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>How long the restarting checkpoint waits for readers still in the log before it gives up this time.</summary>
    private const int ReaderWaitMs = 10;

    /// <summary>How long a restart waits for the writer to stop between groups; an idle writer never does.</summary>
    private static readonly TimeSpan s_writerWait = TimeSpan.FromMilliseconds(100);

    private readonly GameDatabase _database;
    private readonly ILogger? _logger;
    private readonly string _logPath;
    private readonly long _limitBytes;
    private readonly long _limitFrames;
    private readonly long _hardLimitBytes;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _passive;
    private readonly SqliteCommand _restart;
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _sync = new();
    private readonly Thread _thread;
    private volatile bool _restartWanted;
    private bool _writerParked;
    private volatile bool _stopping;
    private long _nextTryAt;

    public WalCheckpointer(GameDatabase database, string logPath, long limitBytes, ILogger? logger)
    {
        _database = database;
        _logger = logger;
        _logPath = logPath;
        _limitBytes = limitBytes;
        _hardLimitBytes = 4 * limitBytes;
        _connection = database.Open();
        var pageSize = Sql.ScalarLong(_connection, "PRAGMA page_size") ?? 4096;
        // a frame is a page and its 24-byte header
        _limitFrames = Math.Max(1, limitBytes / (pageSize + 24));
        _nextTryAt = _limitFrames;
        Sql.Execute(_connection, $"PRAGMA busy_timeout={ReaderWaitMs}");
        _passive = Command("PRAGMA wal_checkpoint(PASSIVE)");
        _restart = Command("PRAGMA wal_checkpoint(RESTART)");
        _thread = new Thread(CopyWhileRunning) { IsBackground = true, Name = "wal checkpoint" };
        _thread.Start();
    }

    private SqliteCommand Command(string text)
    {
        var command = _connection.CreateCommand();
        command.CommandText = text;
        command.Prepare();
        return command;
    }

    /// <summary>
    /// Called by the group writer before it takes the gate: wakes the checkpointer once the log is past its limit,
    /// waits while a restart copies the last groups, and waits for one when the log has run far past its limit.
    /// </summary>
    public void BetweenGroups()
    {
        if (!_restartWanted)
        {
            var length = new FileInfo(_logPath) is { Exists: true } log ? log.Length : 0;
            if (length < _hardLimitBytes)
            {
                // a restart cuts the file back to the limit
                if (length > _limitBytes)
                {
                    _wake.Set();
                }

                return;
            }
        }

        lock (_sync)
        {
            if (!_restartWanted)
            {
                _restartWanted = true;
                _wake.Set();
            }

            _writerParked = true;
            Monitor.PulseAll(_sync);
            while (_restartWanted)
            {
                Monitor.Wait(_sync);
            }

            _writerParked = false;
        }
    }

    private void CopyWhileRunning()
    {
        while (!_stopping)
        {
            _wake.WaitOne(TimeSpan.FromSeconds(1));
            if (_stopping)
            {
                break;
            }

            try
            {
                var (_, frames, _) = Run(_passive);
                if (frames >= _nextTryAt || _restartWanted)
                {
                    Restart(frames);
                }
                else if (frames < _limitFrames)
                {
                    // started again: the next restart is tried at the limit
                    _nextTryAt = _limitFrames;
                }
            }
            catch (SqliteException e)
            {
                _logger?.LogWarning("checkpoint failed: {Message}; tried again within a second", e.Message);
            }
        }

        Resume();
    }

    private void Restart(long frames)
    {
        try
        {
            // while each copy finds many new frames the writer goes on, so the copy it waits for is short
            for (var pass = 0; pass < 16 && !_restartWanted; pass++)
            {
                var (_, now, _) = Run(_passive);
                if (now - frames <= Math.Max(16, _limitFrames / 256))
                {
                    break;
                }

                frames = now;
            }

            lock (_sync)
            {
                _restartWanted = true;
                if (!_writerParked)
                {
                    Monitor.Wait(_sync, s_writerWait);
                }
            }

            // what the writer committed since the last copy, copied while it waits outside the gate
            Run(_passive);
            _database.WriteGate.Wait();
            (bool Busy, long Frames, long Copied) restart;
            try
            {
                restart = Run(_restart);
            }
            finally
            {
                _database.WriteGate.Release();
            }

            // until the next write starts the log again it still counts its old frames
            _nextTryAt = restart.Frames + (restart.Busy ? Math.Max(1, _limitFrames / 4) : 1);
            if (restart.Busy)
            {
                _logger?.LogDebug("log restart put off: readers still in its {Frames} frames", restart.Frames);
            }
        }
        finally
        {
            Resume();
        }
    }

    private void Resume()
    {
        lock (_sync)
        {
            _restartWanted = false;
            Monitor.PulseAll(_sync);
        }
    }

    private static (bool Busy, long Frames, long Copied) Run(SqliteCommand checkpoint)
    {
        using var reader = checkpoint.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0) != 0, reader.GetInt64(1), reader.GetInt64(2));
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _passive.Dispose();
        _restart.Dispose();
        _connection.Dispose();
        _wake.Dispose();
    }
}
