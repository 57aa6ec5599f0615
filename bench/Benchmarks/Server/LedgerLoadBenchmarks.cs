using BenchmarkDotNet.Attributes;
using Fennick.Server;
using Fennick.Server.Tests.Client;
using Fennick.Server.Tests.Load;

namespace Fennick.Benchmarks.Server;

/// <summary>
/// The local server under ledger load on loopback: many logged-in clients each sending a fixed number of requests
/// (grant, grant, gem spend, read) at once. After the run every ledger total must equal its journal and the
/// confirmed grants and spends; a violation fails the benchmark.
/// </summary>
[MemoryDiagnoser]
public class LedgerLoadBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-bench-load-" + Guid.NewGuid().ToString("N"));
    private FennickServer _server = null!;
    private LedgerLoad _load = null!;

    [Params(50, 200)]
    public int Clients { get; set; }

    [Params(40)]
    public int RequestsPerClient { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CopyContent(Path.Combine(_data, "content"));
        _server = FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = _data,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        }).GetAwaiter().GetResult();
        _load = LedgerLoad.StartAsync(_server, () => new GameClient(_server.BaseUrl, _server.ClientSettingsPath), Clients).GetAwaiter().GetResult();
    }

    [Benchmark]
    public Task LedgerRequests() => _load.RunAsync(RequestsPerClient);

    [GlobalCleanup]
    public void Cleanup()
    {
        // the spread of single requests over every run, beside the benchmark's time per run
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"// request latency p50 {_load.LatencyPercentileMs(0.50):F2} ms, p99 {_load.LatencyPercentileMs(0.99):F2} ms"));
        // the write-ahead log beside the database after every run, before closing copies it in
        var database = new FileInfo(Path.Combine(_data, "fennick.db"));
        var log = new FileInfo(database.FullName + "-wal");
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"// database {database.Length / 1048576.0:F1} MiB, write-ahead log {(log.Exists ? log.Length : 0) / 1048576.0:F1} MiB"));
        var failures = _load.Failures.ToList();
        var wrong = _load.Check();
        _load.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_data, recursive: true);
        if (failures.Count > 0 || wrong.Count > 0)
        {
            throw new InvalidOperationException("the load broke the ledger: " + string.Join("; ", failures.Take(5).Concat(wrong.Take(5))));
        }
    }

    private static void CopyContent(string target)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }
}
