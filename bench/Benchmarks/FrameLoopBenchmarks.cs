using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;

namespace Fennick.Benchmarks;

/// <summary>One frame of the loop over many live behaviours and moving transforms.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;
    private Transform[] _leaves = [];

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("root");
        _leaves = new Transform[Objects];
        for (var i = 0; i < Objects; i++)
        {
            // chains of 20 nested objects under one root
            var parent = i % 20 == 0 ? root : _leaves[i - 1].Object;
            var leaf = new SceneObject($"leaf{i}", parent);
            leaf.AddComponent<Spinner>();
            _leaves[i] = leaf.Transform;
        }

        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Every behaviour updates; the root moves, so every world matrix is recomputed once.</summary>
    [Benchmark]
    public float StepWithWorldMatrices()
    {
        _host!.Step();
        var root = _leaves[0].Parent!;
        root.LocalPosition += new Vector3(0.01f, 0, 0);
        var sum = 0f;
        foreach (var leaf in _leaves)
        {
            sum += leaf.LocalToWorld.M41;
        }

        return sum;
    }

    private sealed class Spinner : Behaviour
    {
        protected override void OnUpdate() => Transform.LocalRotation += Time.Delta;
    }
}
