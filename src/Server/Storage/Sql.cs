using Microsoft.Data.Sqlite;

namespace Fennick.Server.Storage;

/// <summary>Small helpers for parameterised commands; values are always bound, never spliced into the text.</summary>
internal static class Sql
{
    public static SqliteCommand Command(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    public static int Execute(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var command = Command(connection, text, args);
        return command.ExecuteNonQuery();
    }

    public static long? ScalarLong(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var command = Command(connection, text, args);
        var value = command.ExecuteScalar();
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string? ScalarText(SqliteConnection connection, string text, params (string Name, object? Value)[] args)
    {
        using var command = Command(connection, text, args);
        return command.ExecuteScalar() as string;
    }

    public static List<T> Rows<T>(SqliteConnection connection, string text, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
    {
        using var command = Command(connection, text, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }
        return rows;
    }
}
