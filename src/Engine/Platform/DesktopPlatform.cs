namespace Fennick.Engine.Platform;

/// <summary>
/// Every desktop stand-in of the phone's services, made from one settings record and one signing-secret source.
/// <see cref="Current"/> is made on first use from the shipped settings; the desktop host calls
/// <see cref="Configure"/> with the local server's client settings before the game starts. Headless hosts reset it.
/// </summary>
public sealed class DesktopPlatform
{
    private static readonly EngineSlot<Holder> s_current = new(static () => new Holder(), static h => h.Platform?.WebView.Redirect.Dispose());

    public DesktopPlatform(PlatformSettings settings, ISigningSecretSource secret, IProcessLauncher? launcher = null, Func<DateTimeOffset>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(secret);
        Settings = settings;
        Log = new AnalyticsLog(Paths.Persistent(settings.AnalyticsLog));
        Bridge = new NativeBridge(settings);
        Sdk = new DesktopSdk(secret, clock);
        Bridge.AddReceiver(Sdk);
        Bridge.AddReceiver(new DesktopStoreQuery());
        Bridge.AddReceiver(new DesktopStartServices(DesktopStartServices.AppManifest));
        Bridge.AddReceiver(new DesktopStartServices(DesktopStartServices.Permission));
        Bridge.AddReceiver(new DesktopStartServices(DesktopStartServices.Dialog));
        Bridge.AddReceiver(new DesktopNativeAnalytics(Log));
        Adverts = new DesktopAdverts();
        Analytics = new DesktopAnalytics(Log);
        Browser = new SystemBrowser(settings.BrowserCommand, launcher);
        WebView = new DesktopWebView(Browser, new LoopbackRedirect());
        Clipboard = new DesktopClipboard();
        Share = new DesktopShare(Paths.Persistent(settings.ShareFolder));
        GamePlugin = new DesktopGamePlugin(settings, Browser);
        Device = new DeviceFacts(settings);
    }

    public static DesktopPlatform Current => s_current.Value.Platform ??= new DesktopPlatform(
        PlatformSettings.LoadShipped(),
        new ClientSettingsSecret(Paths.Persistent("client_settings.json")));

    public PlatformSettings Settings { get; }

    public AnalyticsLog Log { get; }

    public NativeBridge Bridge { get; }

    public DesktopSdk Sdk { get; }

    public DesktopAdverts Adverts { get; }

    public DesktopAnalytics Analytics { get; }

    public SystemBrowser Browser { get; }

    public DesktopWebView WebView { get; }

    public DesktopClipboard Clipboard { get; }

    public DesktopShare Share { get; }

    public DesktopGamePlugin GamePlugin { get; }

    public DeviceFacts Device { get; }

    /// <summary>Replaces <see cref="Current"/>.</summary>
    public static DesktopPlatform Configure(PlatformSettings settings, ISigningSecretSource secret, IProcessLauncher? launcher = null)
    {
        var holder = s_current.Value;
        holder.Platform?.WebView.Redirect.Dispose();
        return holder.Platform = new DesktopPlatform(settings, secret, launcher);
    }

    public static void Reset()
    {
        var holder = s_current.Value;
        holder.Platform?.WebView.Redirect.Dispose();
        holder.Platform = null;
    }

    private sealed class Holder
    {
        public DesktopPlatform? Platform;
    }
}
