using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Quenby;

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
        Screen.SetSize(1920, 1080);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.5f;
        var map = new SceneObject("MapRoot");
        var manager = new SceneObject("Residents", map).AddComponent<MapResidentManager>();
        var navigation = new SceneObject("Navigation", map).AddComponent<MapNavigationSystem>();
        var nodes = new List<MapNavigator>();
        for (var i = 0; i < 13; i++)
        {
            var node = new SceneObject("Waypoint" + i, navigation.Object).AddComponent<MapNavigator>();
            node.Transform.Position = new Vector3(14f * MathF.Cos(MathF.Tau * i / 13), 7f * MathF.Sin(MathF.Tau * i / 13), 0f);
            node._walkingAreaRadious = 0.6f;
            nodes.Add(node);
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            nodes[i].AddNavigator(nodes[(i + 1) % nodes.Count]);
            nodes[i].AddNavigator(nodes[(i + nodes.Count - 1) % nodes.Count]);
        }

        nodes[0].AddNavigator(nodes[6]);
        nodes[6].AddNavigator(nodes[0]);
        navigation._navigators.AddRange(nodes);
        manager.Navigation = navigation;

        var canvas = new SceneObject("MapPopupCanvas").AddComponent<Canvas>();
        var controller = Controller();
        for (var r = 1; r <= Residents; r++)
        {
            var obj = new SceneObject("Resident" + r, manager.Object);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>().Controller = controller;
            obj.AddComponent<AutoSortOrder>();
            var resident = obj.AddComponent<MapResident>();
            resident._residentId = r;
            var label = new SceneObject("Popup" + r, canvas.Object).AddComponent<RectTransform>();
            var follower = label.Object.AddComponent<ScreenFollower>();
            follower.Target = obj.Transform;
            follower.ViewCamera = camera;
            navigation.AddResident(resident, false);
            resident.SetAutoSortOrder(true);
        }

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

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("resident") { DefaultState = "Idle" };
        foreach (var (name, length) in new[] { ("Walk", 0.6f), ("Idle", 1.2f) })
        {
            var clip = new AnimationClip(name, length, loop: true);
            clip.Track(string.Empty, AnimatedProperty.ScaleY).Key(0, 1).Key(length / 2, 1.04f).Key(length, 1);
            controller.Clips.Add(clip);
            controller.Parameter(name, AnimatorParameterType.Trigger);
            controller.State(name, clip);
            controller.Transition(null, name).When(name).CanTransitionToSelf = false;
        }

        return controller;
    }
}
