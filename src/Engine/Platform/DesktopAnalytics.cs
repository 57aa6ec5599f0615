using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The analytics service, the install attribution and the crash reporter on a desktop: each writes its events to the
/// analytics log. The analytics service reports itself available; there is no push messaging, so no token ever arrives.
/// </summary>
public sealed class DesktopAnalytics(AnalyticsLog log)
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";
    public const string SocialService = "social";
    public const string CrashService = "crash";
    public const string Available = "Available";

    public AnalyticsLog Log { get; } = log;

    /// <summary>There is no push token on a desktop.</summary>
    public string? PushToken => null;

    /// <summary>Never raised: there is no push messaging.</summary>
    public event Action<string>? OnTokenReceived
    {
        add { }
        remove { }
    }

    /// <summary>What the availability check answers; tests can make the service unavailable.</summary>
    public string Availability { get; set; } = Available;

    /// <summary>Answers the availability check on the next frame.</summary>
    public void CheckAvailability(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var status = Availability;
        LaterFrame.Run(1, () => callback(status));
    }

    public void LogEvent(string service, string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        JsonObject? values = null;
        if (parameters is not null)
        {
            values = [];
            foreach (var (key, value) in parameters)
            {
                values[key] = JsonValue.Create(value is string or int or long or float or double or bool ? value : value?.ToString());
            }
        }

        Log.Write(service, name, values);
    }

    public void RecordCrash(string message, string? stackTrace = null) =>
        Log.Write(CrashService, "crash", new JsonObject { ["message"] = message, ["stack"] = stackTrace });
}
