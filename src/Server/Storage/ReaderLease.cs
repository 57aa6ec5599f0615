using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>A reader connection lent by <see cref="GameDatabase.Read"/>; disposing the lease gives it back.</summary>
internal sealed class ReaderLease(GameDatabase database, SqliteConnection connection) : IDisposable
{
    private SqliteConnection? _connection = connection;

    /// <summary>The lent connection, for reads only.</summary>
    public SqliteConnection Connection => _connection ?? throw new ObjectDisposedException(nameof(ReaderLease));

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _connection, null) is { } lent)
        {
            database.GiveBack(lent);
        }
    }
}
