using System.Collections;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Quenby;

namespace Fennick.EndToEnd.Tests.Startup;

/// <summary>A headless client with fresh data folders whose asset downloads go to the fixture's content host.</summary>
public sealed class DeliveryWorld : IDisposable
{
    public DeliveryWorld(string assetBase)
    {
        Host = new HeadlessHost();
        Paths.OverrideShippedData(Path.Combine(Paths.PersistentData, "shipped"));
        LocalData.Settings = new DeviceRecordSettings("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
        LocalData.PersistentRoot = Paths.PersistentData;
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        AssetUrls.Asset = () => assetBase;
    }

    public HeadlessHost Host { get; }

    public static UserAssetBundleData State => UserAssetBundleData.Instance;

    /// <summary>The host's list of manifest file names.</summary>
    public static List<string> HostList(string androidFolder) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(androidFolder, "assetvalue.json")))!.AsArray().Select(n => n!.GetValue<string>()).ToList();

    public static string EntryOf(string androidFolder, string name) => HostList(androidFolder).Single(f => f.StartsWith(name + "-", StringComparison.Ordinal));

    /// <summary>The host's list merged into the state, as the title does after login.</summary>
    public void MergeHostList(string androidFolder) => State.UpdateManifestFromApiResponse(HostList(androidFolder), 1);

    public void Run(IEnumerator routine, double timeoutSeconds = 60)
    {
        var host = RoutineHost.Create("test routine");
        var running = host.StartRoutine(routine);
        Assert.True(Until(() => !running.IsRunning, timeoutSeconds), "the routine did not end in time");
    }

    public bool Until(Func<bool> condition, double timeoutSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose()
    {
        AssetBundleCache.Instance.RemoveAll(false);
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        Paths.OverrideShippedData(null);
        Host.Dispose();
    }
}
