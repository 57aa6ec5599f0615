/*
 * Runs SQL text with bound values over SQLite connections. The query helpers get their command
 * from one place, which returns a lease that disposes the command only when no cache holds it. On
 * a registered connection, commands are cached by exact text and live until ForgetPrepared, so
 * such a connection must serve one caller at a time. InTransaction wraps work that uses the same
 * connection.
 */
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>
/// Small helpers for parameterised commands; values are always bound, never spliced into the text. On a
/// connection registered with <see cref="KeepPrepared"/> each statement text is prepared once and reused.
/// </summary>
internal static class Sql
{
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its connection alive even though the cached
    /// commands refer to it.
    /// </summary>
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> s_prepared = new();

    /// <summary>
    /// Registering the same connection twice throws, because Add refuses an existing key.
    /// </summary>
    public static void KeepPrepared(SqliteConnection connection) => s_prepared.Add(connection, new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));

    public static void ForgetPrepared(SqliteConnection connection)
    {
        if (s_prepared.TryGetValue(connection, out var commands))
        {
            foreach (var command in commands.Values)
            {
                command.Dispose();
            }
            s_prepared.Remove(connection);
        }
    }

    private static Lease Command(SqliteConnection connection, string text, (string Name, object? Value)[] args)
    {
        if (s_prepared.TryGetValue(connection, out var commands) && commands.TryGetValue(text, out var kept))
        {
            // Only values are rebound: a name missing from the first call with this text throws,
            // and one left out now keeps its previous value.
            foreach (var (name, value) in args)
            {
                kept.Parameters[name].Value = value ?? DBNull.Value;
            }
            return new Lease(kept, owned: false);
        }
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        // Null means the connection was never registered, so the lease must dispose the command.
        if (commands is null)
        {
            return new Lease(command, owned: true);
        }
        // Prepared before it is cached, so a statement that fails to compile is not kept.
        command.Prepare();
        commands[text] = command;
        return new Lease(command, owned: false);
    }

    private readonly struct Lease(SqliteCommand command, bool owned) : IDisposable
    {
        public SqliteCommand Command { get; } = command;

        public void Dispose()
        {
            if (owned)
            {
                Command.Dispose();
            }
        }
    }

    public static int Execute(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var lease = Command(connection, text, args);
        return lease.Command.ExecuteNonQuery();
    }

    public static long? ScalarLong(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var lease = Command(connection, text, args);
        var value = lease.Command.ExecuteScalar();
        // No row and a NULL column both give null.
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string? ScalarText(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var lease = Command(connection, text, args);
        return lease.Command.ExecuteScalar() as string;
    }

    /// <summary>
    /// Reads all rows before returning. On a registered connection the read callback must not run
    /// the same text, as that command's reader is still open.
    /// </summary>
    public static List<T> Rows<T>(SqliteConnection connection, string text, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
    {
        using var lease = Command(connection, text, args);
        using var reader = lease.Command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }
        return rows;
    }

    /// <summary>Runs the work in one immediate transaction: committed when it answers true, rolled back when false or when it throws.</summary>
    public static bool InTransaction(SqliteConnection connection, Func<bool> work)
    {
        // Outside the try: if the transaction cannot begin, there is nothing to roll back.
        Execute(connection, "BEGIN IMMEDIATE");
        bool done;
        try
        {
            done = work();
            // Inside the try, so a failed COMMIT also reaches the rollback below.
            Execute(connection, done ? "COMMIT" : "ROLLBACK");
        }
        catch (Exception failure)
        {
            try
            {
                Execute(connection, "ROLLBACK");
            }
            catch (SqliteException rollbackFailure)
            {
                // no transaction was left open, or the rollback itself failed: report both
                throw new AggregateException(failure, rollbackFailure);
            }
            throw;
        }
        return done;
    }
}
