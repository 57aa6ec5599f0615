using Corvane;
using Fennick.Engine.Platform;
using QN.sdk;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>A title test: the shared server with its faults cleared afterwards, and a data folder of its own.</summary>
public abstract class TitleTestBase(TitleServerFixture fixture) : IDisposable
{
    protected const string Password = "secret-pass";

    protected TitleServerFixture Fixture { get; } = fixture;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("fennick-title-device-").FullName;

    protected static string NewName() => "player-" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>A device on <see cref="Folder"/> signed in with the named local account (a new one unless told).</summary>
    protected TitleDevice SignedIn(string? name = null)
    {
        var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        device.SignIn(name ?? NewName(), Password);
        return device;
    }

    /// <summary>A device on <see cref="Folder"/> signed in as the named player and tapped through to the village, its entry run.</summary>
    protected TitleDevice InVillage(string name)
    {
        var device = SignedIn(name);
        device.TapThroughToMap();
        device.StepUntilMapEntered();
        return device;
    }

    /// <summary>A device on <paramref name="folder"/> (else <see cref="Folder"/>) that signs in as a player does, through the SDK stand-in.</summary>
    protected TitleDevice SdkDevice(string? folder = null)
    {
        var device = new TitleDevice(Fixture.Server, Fixture.Clock, folder ?? Folder);
        TitleSignIn.Developer = false;
        DesktopPlatform.Configure(
            PlatformSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "platform.json")),
            new ClientSettingsSecret(Fixture.Server.ClientSettingsPath));
        var sdkConfig = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "config_sdk.ini"));
        var creating = new SceneObject("sdk").AddComponent<Runner>().StartRoutine(SDKProcess.CreateSDK(sdkConfig, null));
        device.StepUntil(() => !creating.IsRunning, "the SDK set-up");
        SDKLogin.Init();
        return device;
    }

    public void Dispose()
    {
        Fixture.Server.Faults.Clear();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private sealed class Runner : Behaviour;
}
