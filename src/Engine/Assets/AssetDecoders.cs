using System.Collections.Concurrent;

namespace Fennick.Engine.Assets;

/// <summary>
/// The registry that turns an entry kind into a decoder. Archives are data only: a kind outside this registry
/// cannot be loaded. The engine registers the data kinds; the 2D and UI layers register theirs at start-up.
/// </summary>
public static class AssetDecoders
{
    private static readonly ConcurrentDictionary<string, IAssetDecoder> _decoders = new(StringComparer.Ordinal);

    static AssetDecoders() => RegisterBuiltIns();

    /// <summary>Registers (or replaces) the decoder of a kind.</summary>
    public static void Register(string kind, IAssetDecoder decoder)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(decoder);
        if (_decoders.TryGetValue(kind, out var previous) && previous != decoder)
        {
            EngineLog.Info($"asset decoder for kind '{kind}' replaced by {decoder.AssetType.Name}");
        }

        _decoders[kind] = decoder;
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

    public static IAssetDecoder? Find(string kind) => _decoders.GetValueOrDefault(kind);

    public static bool IsRegistered(string kind) => _decoders.ContainsKey(kind);

    /// <summary>Forgets every registration except the engine's own data kinds (tests).</summary>
    public static void Reset()
    {
        _decoders.Clear();
        RegisterBuiltIns();
    }

    private static void RegisterBuiltIns()
    {
        _decoders[AssetKinds.Data] = new DelegateDecoder(typeof(DataAsset), null, (s, _) => new DecodedAsset(new DataAsset(s.Name, s.Bytes)));
        _decoders[AssetKinds.Bytes] = new DelegateDecoder(typeof(BytesAsset), null, (s, _) => new DecodedAsset(new BytesAsset(s.Name, s.Bytes)));
        _decoders[AssetKinds.Sound] = new DelegateDecoder(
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
