using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Fennick.Engine.Platform;
using Fennick.Engine.Tests.Core;

namespace Fennick.Engine.Tests.Platform;

/// <summary>A headless host with a desktop platform whose secret, clock and process launcher the test controls.</summary>
public sealed class PlatformFixture : IDisposable
{
    public const string Secret = "test-secret-0123456789";

    public PlatformFixture(string? secret = Secret, PlatformSettings? settings = null)
    {
        Host = new HeadlessHost();
        Settings = settings ?? PlatformSettings.Parse(File.ReadAllText(ShippedSettingsPath()));
        Platform = new DesktopPlatform(Settings, new FixedSecret(secret), Launcher, () => Now);
        Platform.Bridge.OnMessage = text => Messages.Add(JsonNode.Parse(text)!.AsObject());
    }

    public HeadlessHost Host { get; }

    public PlatformSettings Settings { get; }

    public DesktopPlatform Platform { get; }

    public NativeBridge Bridge => Platform.Bridge;

    public RecordingLauncher Launcher { get; } = new();

    public DateTimeOffset Now { get; set; } = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);

    public List<JsonObject> Messages { get; } = [];

    public LogCapture Log { get; } = new();

    public IReadOnlyList<string> LogLines => Log.All;

    /// <summary>The repository's shipped platform settings.</summary>
    public static string ShippedSettingsPath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "settings", "platform.json");
            if (File.Exists(Path.Combine(folder.FullName, "Fennick.slnx")) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("assets/settings/platform.json not found above the test folder");
    }

    public static string Hmac(string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes(text)));

    /// <summary>Sends an SDK request as the game's handler does.</summary>
    public void SdkRequest(string sdkEvent, int taskId, JsonObject? param = null) =>
        Bridge.Request(DesktopSdk.ReceiverName, taskId, new JsonObject { ["event"] = sdkEvent, ["sdk"] = 0, ["param"] = param ?? [] }.ToJsonString(), uiThread: true);

    public JsonObject Single()
    {
        Assert.True(Host.StepUntil(() => Messages.Count > 0, maxFrames: 20));
        return Assert.Single(Messages);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    public sealed class RecordingLauncher : IProcessLauncher
    {
        public List<(string Program, IReadOnlyList<string> Arguments)> Calls { get; } = [];

        public bool Starts { get; set; } = true;

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            Calls.Add((program, arguments.ToArray()));
            return Starts;
        }
    }

    private sealed class FixedSecret(string? secret) : ISigningSecretSource
    {
        public string? GetSecret() => secret;
    }
}
