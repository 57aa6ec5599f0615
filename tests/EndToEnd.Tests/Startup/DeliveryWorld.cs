using System.Collections;
using System.Text.Json.Nodes;
using Fennick.Game.Tests.Startup;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>The startup world with real picture decoders, its asset downloads going to the fixture's content host.</summary>
public sealed class DeliveryWorld(string assetBase) : IDisposable
{
    public StartupWorld World { get; } = new(assetBase, sizeDecoders: false);

    public FrameDriver Driver => World.Driver;

    public HeadlessHost Host => World.Host;

    public static UserAssetBundleData State => UserAssetBundleData.Instance;

    /// <summary>The host's list of manifest file names.</summary>
    public static List<string> HostList(string androidFolder) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(androidFolder, "assetvalue.json")))!.AsArray().Select(n => n!.GetValue<string>()).ToList();

    public static string EntryOf(string androidFolder, string name) => HostList(androidFolder).Single(f => f.StartsWith(name + "-", StringComparison.Ordinal));

    /// <summary>The host's list merged into the state, as the title does after login.</summary>
    public void MergeHostList(string androidFolder) => State.UpdateManifestFromApiResponse(HostList(androidFolder), 1);

    public void Run(IEnumerator routine, double limitSeconds = FrameDriver.DefaultLimitSeconds) => World.Run(routine, limitSeconds);

    public bool Until(Func<bool> condition, double limitSeconds = FrameDriver.DefaultLimitSeconds) => World.Until(condition, limitSeconds);

    public void Dispose() => World.Dispose();
}
