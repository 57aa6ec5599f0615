using Corvane;
using Corvane.Settings;
using QN;
using QN.Host;
using QN.sdk;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The run's services: the player's data, the master tables, the server clock, the global canvas, the audio, the
/// addresses, the platform services and the money path. Each is made on first use and belongs to this context
/// alone; the classes' static entry points read them here.
/// </summary>
public sealed partial class GameContext
{
    private readonly Lock _servicesGate = new();
    private UserData.Kept? _userData;
    private MasterData.State? _masterData;
    private DateUtil.State? _clock;
    private GlobalCanvas.State? _canvas;
    private AudioManager.State? _audio;
    private URLManager.State? _urls;
    private PlatformServices? _platform;
    private ApiRequest.State? _requests;
    private ServerUpdateFlags.State? _updateFlags;

    /// <summary>The player and the host object that runs its routines.</summary>
    internal UserData.Kept UserData => Made(ref _userData, _servicesGate, static () => new());

    /// <summary>The store of the master tables, its folder and the tables read ahead.</summary>
    internal MasterData.State MasterData => Made(ref _masterData, _servicesGate, static () => new());

    /// <summary>The server's time base and the device's zone.</summary>
    internal DateUtil.State Clock => Made(ref _clock, _servicesGate, static () => new());

    /// <summary>The live global canvas and the values kept beside it; replaced whole when the canvas is forgotten.</summary>
    internal GlobalCanvas.State Canvas
    {
        get => Made(ref _canvas, _servicesGate, static () => new());
        set => Volatile.Write(ref _canvas, value);
    }

    /// <summary>The audio manager and the setup it is being made with.</summary>
    internal AudioManager.State Audio => Made(ref _audio, _servicesGate, static () => new());

    /// <summary>The addresses in use.</summary>
    internal URLManager.State Urls => Made(ref _urls, _servicesGate, static () => new());

    internal PlatformServices Platform => Made(ref _platform, _servicesGate, static () => new());

    /// <summary>The outbox of this run, read from its file by its first user; every run reads and writes the same file.</summary>
    internal Outbox? Outbox { get; set; }

    /// <summary>The request queue, the session key and its cipher; the queue is let go and the cipher disposed when the context ends.</summary>
    internal ApiRequest.State Requests => Volatile.Read(ref _requests) ?? MakeRequests();

    /// <summary>The update-required flags of the last answer; replaced whole when the session is forgotten.</summary>
    internal ServerUpdateFlags.State UpdateFlags
    {
        get => Made(ref _updateFlags, _servicesGate, static () => new());
        set => Volatile.Write(ref _updateFlags, value);
    }

    private static T Made<T>(ref T? field, Lock gate, Func<T> make)
        where T : class
    {
        if (Volatile.Read(ref field) is { } made)
        {
            return made;
        }

        lock (gate)
        {
            return field ??= make();
        }
    }

    private ApiRequest.State MakeRequests()
    {
        lock (_servicesGate)
        {
            if (_requests is { } made)
            {
                return made;
            }

            var requests = new ApiRequest.State();
            OnEnd(requests.Forget);
            _requests = requests;
            return requests;
        }
    }

    /// <summary>What the platform layer keeps for one run: sign-in, purchases, the SDK, the bridge, adverts, settings, sharing, promotion and analytics.</summary>
    internal sealed class PlatformServices
    {
        private readonly Lock _gate = new();
        private SDKLogin.State? _login;
        private SDKPurchase.State? _purchase;
        private SDKProcess.State? _sdk;
        private Dictionary<string, object?>? _sdkData;
        private SDKDebugEvent.State? _debugEvents;
        private HostInteraction.State? _host;
        private AdManage.State? _adverts;
        private PublishSetting.State? _publish;
        private QNAnalytics.State? _analytics;
        private PluginFacebook.State? _facebook;
        private PluginFirebase.State? _firebase;

        public SDKLogin.State Login => Made(ref _login, _gate, static () => new());

        /// <summary>The purchases; replaced whole when the purchase layer is reset.</summary>
        public SDKPurchase.State Purchase
        {
            get => Made(ref _purchase, _gate, static () => new());
            set => Volatile.Write(ref _purchase, value);
        }

        public SDKProcess.State Sdk => Made(ref _sdk, _gate, static () => new());

        /// <summary>The values the SDK's templates read.</summary>
        public Dictionary<string, object?> SdkData => Made(ref _sdkData, _gate, static () => new(StringComparer.Ordinal));

        public SDKDebugEvent.State DebugEvents => Made(ref _debugEvents, _gate, static () => new());

        /// <summary>The bridge's endpoints.</summary>
        public HostInteraction.State Host => Made(ref _host, _gate, static () => new());

        public AdManage.State Adverts => Made(ref _adverts, _gate, static () => new());

        /// <summary>The publish settings; replaced whole when they are reset.</summary>
        public PublishSetting.State Publish
        {
            get => Made(ref _publish, _gate, static () => new());
            set => Volatile.Write(ref _publish, value);
        }

        public QNShare? Share { get; set; }

        public HostPromoManager? Promotion { get; set; }

        public QNAnalytics.State Analytics => Made(ref _analytics, _gate, static () => new());

        public PluginFacebook.State Facebook => Made(ref _facebook, _gate, static () => new());

        public PluginFirebase.State Firebase => Made(ref _firebase, _gate, static () => new());

        /// <summary>The push token last handed to the attribution service.</summary>
        public string? AttributionToken { get; set; }

        /// <summary>The native analytics endpoint on the bridge.</summary>
        public CommonHostHandle? NativeAnalytics { get; set; }
    }
}
