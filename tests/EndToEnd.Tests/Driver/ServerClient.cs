using Fennick.Server;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.Tests.Driver;

/// <summary>
/// A headless client of the local server on a <see cref="FrameDriver"/>: the server's fake clock moves with the
/// client's frames, requests held at the server's <c>Hold</c> faults count as settled, and the client reads the
/// server's settings and addresses. Everything it sets is put back on dispose.
/// </summary>
public sealed class ServerClient : IDisposable
{
    private readonly ISettingLookups _lookups = GameContext.Current.SettingLookups;

    /// <param name="server">The local server.</param>
    /// <param name="clock">The server's clock, or null when the test does not hold its time.</param>
    /// <param name="screens">The popups and scene changes presenters ask for go here.</param>
    /// <param name="persistentData">The player's data folder, or null for a fresh temporary one.</param>
    /// <param name="publishKey">Whether addresses are read through the server's settings as the game reads them.</param>
    public ServerClient(FennickServer server, FakeTimeProvider? clock, IPresenterServices screens, string? persistentData = null, bool publishKey = true)
        : this(server?.ClientSettingsPath ?? throw new ArgumentNullException(nameof(server)), server, clock, screens, persistentData, publishKey)
    {
    }

    /// <summary>A client of a server known only by the settings it wrote (a server that holds nothing).</summary>
    public ServerClient(string clientSettingsPath, FennickServer? server, FakeTimeProvider? clock, IPresenterServices screens, string? persistentData = null, bool publishKey = true)
    {
        Server = server;
        Driver = new FrameDriver(persistentData);
        if (clock is not null)
        {
            Driver.Followers.Add(clock.Advance);
        }

        if (server is not null)
        {
            Driver.AddHold(() => server.Faults.Held, server.Faults.HeldChanged);
        }

        ApiRequest.ResetSession();
        GlobalTimer.ResetForTests();
        var settings = ClientBuildSettings.Load(clientSettingsPath);
        if (publishKey)
        {
            GameContext.Current.SettingLookups = new PublishKeys(settings.Get);
        }

        URLManager.SetDefault();
        Presenter.Services = screens;
    }

    public FennickServer? Server { get; }

    public FrameDriver Driver { get; }

    public HeadlessHost Host => Driver.Host;

    public void Dispose()
    {
        Server?.Faults.Release();
        Driver.Settle();
        ApiRequest.ResetSession();
        GameContext.Current.SettingLookups = _lookups;
        URLManager.ResetAddressesForTests();
        GameContext.Current.Facts = new GamePlayerFacts();
        ClientBuildSettings.ResetForTests();
        GlobalTimer.ResetForTests();
        Presenter.Services = new GlobalCanvasPresenterServices();
        Driver.Dispose();
    }
}
