using Fennick.Server.ContentHosting;
using Fennick.Server.Faults;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Hosting;

/// <summary>Everything the endpoints share for the life of one server.</summary>
internal sealed class ServerServices(
    ServerSecrets secrets, GameDatabase database, ContentCatalog content, FaultInjector faults, TimeProvider clock, ILogger logger)
{
    public ServerSecrets Secrets { get; } = secrets;

    public GameDatabase Database { get; } = database;

    public ContentCatalog Content { get; } = content;

    public FaultInjector Faults { get; } = faults;

    public SessionStore Sessions { get; } = new();

    public ILogger Logger { get; } = logger;

    /// <summary>"http://127.0.0.1:port", set once the listener is bound.</summary>
    public string BaseUrl { get; set; } = "";

    /// <summary>How long a player must have been away for a comeback bonus.</summary>
    public long ComebackSeconds { get; init; } = 14 * 86400L;

    public long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The server's local calendar date of a unix time, as "yyyy-MM-dd".</summary>
    public string Day(long unix) => LocalTime(unix).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Unix seconds of a wall-clock time in the server's time zone.</summary>
    public long UnixOfLocal(DateTime local) =>
        new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), clock.LocalTimeZone)).ToUnixTimeSeconds();

    public DateTime LocalTime(long unix) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime, clock.LocalTimeZone);
}
