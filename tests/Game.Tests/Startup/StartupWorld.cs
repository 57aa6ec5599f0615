using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Tests.Driver;
using Quenby;

namespace Fennick.Game.Tests.Startup;

/// <summary>
/// A headless engine stepped by a <see cref="FrameDriver"/> with fresh folders for the player's data and the shipped
/// data, a fresh asset state and archive cache, and (unless real pictures are wanted) sprite decoders whose
/// "pictures" are their size as text ("200x100").
/// </summary>
public sealed class StartupWorld : IDisposable
{
    private readonly string _shipped = Path.Combine(Path.GetTempPath(), "fennick-shipped-" + Guid.NewGuid().ToString("N"));

    public StartupWorld()
        : this("http://127.0.0.1:9/android/", sizeDecoders: true)
    {
    }

    /// <param name="assetBase">Where archives are downloaded from.</param>
    /// <param name="sizeDecoders">Whether sprites decode from their size as text instead of from pictures.</param>
    public StartupWorld(string assetBase, bool sizeDecoders)
    {
        Driver = new FrameDriver();
        Directory.CreateDirectory(ShippedArchives);
        ShipSettings();
        Paths.OverrideShippedData(_shipped);
        LocalData.Settings = new DeviceRecordSettings("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
        LocalData.PersistentRoot = Paths.PersistentData;
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        GameContext.Current.AssetUrls = new FixedAssetUrls(assetBase);
        if (sizeDecoders)
        {
            RegisterDecoders();
        }
    }

    public FrameDriver Driver { get; }

    public HeadlessHost Host => Driver.Host;

    public string ShippedArchives => Path.Combine(_shipped, AssetBundleCache.StreamingFolderName);

    public static UserAssetBundleData State => UserAssetBundleData.Instance;

    public static AssetBundleCache Cache => AssetBundleCache.Instance;

    public static string Hash(int n) => n.ToString("x32", CultureInfo.InvariantCulture);

    /// <summary>A sprite entry, its picture given as its size.</summary>
    public static void AddSprite(AssetArchiveWriter writer, string name, int width, int height) =>
        writer.AddEntry(name, AssetKinds.Sprite, Encoding.UTF8.GetBytes($"{width}x{height}"));

    /// <summary>An atlas entry whose sub-sprites are all 10×10.</summary>
    public static void AddAtlas(AssetArchiveWriter writer, string name, params string[] sprites) =>
        writer.AddEntry(name, AssetKinds.Atlas, "atlas"u8, new JsonObject(), sprites.Select(s => new AssetSubEntryInfo(s, AssetKinds.Sprite)));

    /// <summary>Records an archive as present under a manifest with the given hash and dependencies.</summary>
    public static AssetBundleInfo Record(string name, string hash, params string[] dependencies)
    {
        var manifest = new AssetBundleInfo(name, hash, 0, [.. dependencies]);
        State.AddDownloadedAssetBundle(new AssetBundleManifestInfo($"{name}-{hash}-manifest.json"), manifest);
        return manifest;
    }

    /// <summary>Writes an archive where the cache finds a downloaded version of it and records it as present.</summary>
    public static AssetBundleInfo OnDevice(AssetArchiveWriter writer, string hash, params string[] dependencies)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var manifest = Record(writer.Name, hash, dependencies);
        var file = Path.Combine(AssetBundleCache.PersistentPath, writer.Name, manifest.HashText);
        writer.Save(file);
        manifest.crc = AssetBundleCheck.Crc(File.ReadAllBytes(file));
        return manifest;
    }

    /// <summary>A small archive on the device under the hash, recorded as present.</summary>
    public static AssetBundleInfo Present(string name, string hash, params string[] dependencies)
    {
        var writer = new AssetArchiveWriter(name);
        writer.AddData("marker", "{}");
        return OnDevice(writer, hash, dependencies);
    }

    public static AssetArchive OpenBytes(AssetArchiveWriter writer)
    {
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        return archive;
    }

    public void Shipped(AssetArchiveWriter writer) => writer.Save(Path.Combine(ShippedArchives, writer.Name));

    /// <summary>Runs a routine on a fresh host object, stepping frames until it ends.</summary>
    public void Run(IEnumerator routine, double limitSeconds = FrameDriver.DefaultLimitSeconds) =>
        Driver.Run(RoutineHost.Create("test routine"), routine, "the routine", limitSeconds);

    /// <summary>Steps frames until the condition holds; false when it still fails after the given game seconds.</summary>
    public bool Until(Func<bool> condition, double limitSeconds = FrameDriver.DefaultLimitSeconds) =>
        Driver.TryStepUntil(condition, limitSeconds);

    public void Dispose()
    {
        AssetBundleCache.Instance.RemoveAll(false);
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        Paths.OverrideShippedData(null);
        Driver.Dispose();
        try
        {
            Directory.Delete(_shipped, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    // the game's shipped settings (SDK, analytics, publish settings), which the first scene reads
    private void ShipSettings()
    {
        var settings = Directory.CreateDirectory(Path.Combine(_shipped, "settings")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "settings"), "*.ini"))
        {
            File.Copy(file, Path.Combine(settings, Path.GetFileName(file)));
        }
    }

    private static void RegisterDecoders()
    {
        AssetDecoders.Reset();
        AssetDecoders.Register(AssetKinds.Sprite, s => MakeSprite(s.Name, Encoding.UTF8.GetString(s.Bytes)));
        AssetDecoders.RegisterWithSubAssets<Texture>(
            AssetKinds.Atlas,
            s => new DecodedAsset(new Texture(10, 10, s.Name, null), s.Entry.SubAssets.Select(sub => new NamedAsset(sub.Name, MakeSprite(sub.Name, "10x10"))).ToList()));
    }

    private static Sprite MakeSprite(string name, string size)
    {
        var parts = size.Split('x');
        var width = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return new Sprite(new Texture(width, height, name, null), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, name: name);
    }
}

/// <summary>Archives, lists and manifests fetched from a test's own host.</summary>
public sealed class FixedAssetUrls(string? asset) : AssetUrls
{
    public override string? Asset() => asset;
}
