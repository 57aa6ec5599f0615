namespace Fennick.Engine.Platform;

/// <summary>
/// Opens web pages in the system browser. Only absolute http and https addresses are handed over, as one process
/// argument of the configured browser command, never through a shell. Addresses are not logged (they can carry tokens).
/// </summary>
public sealed class SystemBrowser(string command, IProcessLauncher? launcher = null)
{
    private readonly IProcessLauncher _launcher = launcher ?? new ProcessLauncher();

    public string Command { get; } = command;

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && !string.IsNullOrEmpty(uri.Host);

    /// <summary>True when the browser was started; false (logged) for a refused address or a browser that did not start.</summary>
    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Warning("system browser: refused an address that is not http or https");
            return false;
        }

        var uri = new Uri(url);
        var opened = _launcher.Launch(Command, [uri.AbsoluteUri]);
        if (!opened)
        {
            EngineLog.Warning($"system browser: {Command} did not start");
        }

        return opened;
    }
}
