using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;
using Fennick.Game.Tests.Village;

namespace Fennick.Benchmarks.Village;

/// <summary>
/// The village headless: a waypoint loop with cross roads, every resident walking and idling with its animator,
/// depth sorting and a popup kept over it on the popup canvas. One operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class VillageBenchmarks
{
    public const int Frames = 10_000;

    private HeadlessHost? _host;

    [Params(8, 64)]
    public int Residents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        SharedRandom.Seed(7);
        var navigation = ResidentVillage.Build(Residents, 13, new Vector2(14f, 7f), 0.6f);
        var nodes = navigation._navigators;
        nodes[0].AddNavigator(nodes[6]);
        nodes[6].AddNavigator(nodes[0]);
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TenThousandFrames()
    {
        var host = _host!;
        for (var i = 0; i < Frames; i++)
        {
            host.Step();
        }
    }
}
