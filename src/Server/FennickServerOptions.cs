namespace Fennick.Server;

/// <summary>Where and how a <see cref="FennickServer"/> runs.</summary>
public sealed class FennickServerOptions
{
    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Folder of the database, the secrets and the client settings; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Folder the content host serves; defaults to "content" inside the data folder.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The server clock; tests move it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go instead of the console (the game's log file when embedded).</summary>
    public Action<Microsoft.Extensions.Logging.LogLevel, string>? LogSink { get; init; }

    /// <summary>Days a player must have stayed away for the next home answer to publish a comeback bonus.</summary>
    public int ComebackDays { get; init; } = 14;

    /// <summary>Lowest level written to the log.</summary>
    public Microsoft.Extensions.Logging.LogLevel LogLevel { get; init; } = Microsoft.Extensions.Logging.LogLevel.Information;
}
