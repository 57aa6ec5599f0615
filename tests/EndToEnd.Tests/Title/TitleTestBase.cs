namespace Fennick.EndToEnd.Tests.Title;

/// <summary>A title test: the shared server with its faults cleared afterwards, and a data folder of its own.</summary>
public abstract class TitleTestBase(TitleServerFixture fixture) : IDisposable
{
    protected const string Password = "secret-pass";

    protected TitleServerFixture Fixture { get; } = fixture;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("fennick-title-device-").FullName;

    protected static string NewName() => "player-" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>A device on <see cref="Folder"/> signed in with a new local account.</summary>
    protected TitleDevice SignedIn()
    {
        var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        device.SignIn(NewName(), Password);
        return device;
    }

    public void Dispose()
    {
        Fixture.Server.Faults.Clear();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
