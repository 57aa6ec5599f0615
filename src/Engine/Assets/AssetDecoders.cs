using System.Collections.Concurrent;

namespace Fennick.Engine.Assets;

/// <summary>
/// The registry that turns an entry kind into a decoder. Archives are data only: a kind outside this registry
/// cannot be loaded. The engine registers the data kinds; the 2D and UI layers register theirs at start-up. Each engine
/// state has its own registry, which starts with the data kinds and every decoder registered as standing.
/// </summary>
public static class AssetDecoders
{
    private static readonly ConcurrentDictionary<string, IAssetDecoder> s_standing = new(StringComparer.Ordinal);
    private static readonly EngineSlot<ConcurrentDictionary<string, IAssetDecoder>> s_decoders = new(static () => new(s_standing, StringComparer.Ordinal));

    static AssetDecoders() => RegisterBuiltIns(s_standing);

    private static ConcurrentDictionary<string, IAssetDecoder> Decoders => s_decoders.Value;

    /// <summary>Registers (or replaces) the decoder of a kind in the current state.</summary>
    public static void Register(string kind, IAssetDecoder decoder)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(decoder);
        var decoders = Decoders;
        if (decoders.TryGetValue(kind, out var previous) && previous != decoder)
        {
            EngineLog.Info($"asset decoder for kind '{kind}' replaced by {decoder.AssetType.Name}");
        }

        decoders[kind] = decoder;
    }

    /// <summary>Registers the decoder of a kind in the current state and in every state made after it.</summary>
    public static void RegisterStanding(string kind, IAssetDecoder decoder)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(decoder);
        s_standing[kind] = decoder;
        Register(kind, decoder);
    }

    /// <summary>Registers a decoder that runs wholly on the main thread and has no sub-assets.</summary>
    public static void Register<T>(string kind, Func<AssetSource, T> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        Register(kind, new DelegateDecoder(typeof(T), null, (source, _) => new DecodedAsset(decode(source))));
    }

    /// <summary>Registers a main-thread decoder whose entries have sub-assets (an atlas and its sprites).</summary>
    public static void RegisterWithSubAssets<T>(string kind, Func<AssetSource, DecodedAsset> decode)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        Register(kind, new DelegateDecoder(typeof(T), null, (source, _) => decode(source)));
    }

    /// <summary>Registers a decoder in two steps: <paramref name="prepare"/> on any thread, <paramref name="finish"/> on the main thread.</summary>
    public static void Register<T>(string kind, Func<AssetSource, object?> prepare, Func<AssetSource, object?, DecodedAsset> finish)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(finish);
        Register(kind, new DelegateDecoder(typeof(T), prepare, finish));
    }

    public static IAssetDecoder? Find(string kind) => Decoders.GetValueOrDefault(kind);

    public static bool IsRegistered(string kind) => Decoders.ContainsKey(kind);

    /// <summary>Forgets the current state's registrations except the engine's own data kinds (tests).</summary>
    public static void Reset()
    {
        var decoders = Decoders;
        decoders.Clear();
        RegisterBuiltIns(decoders);
    }

    private static void RegisterBuiltIns(ConcurrentDictionary<string, IAssetDecoder> decoders)
    {
        decoders[AssetKinds.Data] = new DelegateDecoder(typeof(DataAsset), null, (s, _) => new DecodedAsset(new DataAsset(s.Name, s.Bytes)));
        decoders[AssetKinds.Bytes] = new DelegateDecoder(typeof(BytesAsset), null, (s, _) => new DecodedAsset(new BytesAsset(s.Name, s.Bytes)));
        decoders[AssetKinds.Sound] = new DelegateDecoder(
            typeof(SoundAsset),
            null,
            (s, _) => new DecodedAsset(new SoundAsset(s.Name, s.Bytes, s.Meta?["format"]?.GetValue<string>() ?? "")));
    }

    internal sealed class DelegateDecoder(Type type, Func<AssetSource, object?>? prepare, Func<AssetSource, object?, DecodedAsset> finish)
        : IAssetDecoder
    {
        public Type AssetType { get; } = type;

        public object? Prepare(AssetSource source) => prepare?.Invoke(source);

        public DecodedAsset Finish(AssetSource source, object? prepared) => finish(source, prepared);
    }
}
