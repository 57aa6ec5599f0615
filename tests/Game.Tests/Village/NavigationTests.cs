/*
 * Walks residents over small waypoint graphs and checks when they idle, which node they choose
 * next, where a restart puts them and when they must stand still. The helpers at the end build the
 * system, nodes, links and residents; Rebuild then fills the list of starting nodes and must run
 * after the nodes exist. Tests step the system directly with their own time step, so simulated
 * minutes pass without waiting. The random source is seeded before each case, which makes every
 * run repeat.
 */
using Fennick.Engine.Animation;

namespace Fennick.Game.Tests.Village;

/// <summary>Residents on generated waypoint graphs, stepped frame by frame from a fixed seed.</summary>
public sealed class NavigationTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly HeadlessHost _host = new();

    public NavigationTests() => SharedRandom.Seed(1234);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 3)]
    public void Idles_last_6_4_to_9_6_seconds_and_never_come_on_the_first_two_arrivals_after_an_idle(int ringSize, int seed)
    {
        SharedRandom.Seed(seed);
        var (system, nodes) = Ring(ringSize, radius: 0.3f);
        var resident = Resident(system, 1);
        system.AddResident(resident, false);
        var behavior = system.GetBehavior(resident)!;
        // Starts at 2 so that the first arrival counts as the third and may idle; the rule holds
        // back only the two arrivals that follow an idle.
        var arrivalsSinceIdle = 2;
        var idles = new List<float>();
        var idleStart = -1f;
        var previousNavigator = behavior.Navigator;
        var time = 0f;
        // 30 x 1200 frames are 20 simulated minutes, long enough for many idles of under ten
        // seconds to come up.
        for (var frame = 0; frame < 30 * 1200; frame++)
        {
            // Read before the step, so that the frame in which an idle runs out can be told from
            // one that was already walking.
            var wasIdle = behavior.IdleTime > 0f;
            system.Step(Frame);
            time += Frame;
            // A new target means the old one was reached: ring nodes link to their two neighbours
            // and never to themselves, so the target changes on arrival.
            if (behavior.Navigator != previousNavigator)
            {
                previousNavigator = behavior.Navigator;
                arrivalsSinceIdle++;
                if (behavior.IdleTime > 0f)
                {
                    Assert.True(arrivalsSinceIdle >= 3, $"idled on arrival {arrivalsSinceIdle} after the last idle");
                    Assert.InRange(behavior.IdleTime, 6.4f, 9.6f);
                    Assert.False(resident.IsWalking);
                    idleStart = time;
                    arrivalsSinceIdle = 0;
                }
            }

            if (wasIdle && behavior.IdleTime <= 0f && idleStart >= 0f)
            {
                // The length is also measured by the clock, which shows that the idle really runs
                // down at the speed of time and not just that it was set in range.
                idles.Add(time - idleStart);
                Assert.True(resident.IsWalking);
                idleStart = -1f;
            }
        }

        Assert.NotEmpty(idles);
        // An idle can end only on a whole frame, so the measured length may miss the set one by up
        // to a frame.
        Assert.All(idles, d => Assert.InRange(d, 6.4f - Frame, 9.6f + Frame));
        _ = nodes;
    }

    [Fact]
    public void A_one_way_node_reached_from_one_link_always_goes_on_to_the_other()
    {
        var system = System();
        var a = Node(system, "A", new Vector3(-3, 0, 0));
        var hub = Node(system, "Hub", Vector3.Zero, oneWay: true);
        var b = Node(system, "B", new Vector3(3, 0, 0));
        Link(a, hub);
        Link(hub, a);
        Link(hub, b);
        Link(b, hub);
        // Many draws are needed because one right answer could be luck if the choice were random.
        for (var i = 0; i < 200; i++)
        {
            Assert.Same(b, hub.GetLinkedNavigator(a));
            Assert.Same(a, hub.GetLinkedNavigator(b));
        }

        var twoWay = Node(system, "TwoWay", Vector3.Zero);
        Link(twoWay, a);
        Link(twoWay, b);
        // An ordinary node may send a resident back where it came from, so over 200 draws both A
        // and B must turn up.
        var targets = Enumerable.Range(0, 200).Select(_ => twoWay.GetLinkedNavigator(a)).Distinct().Count();
        Assert.Equal(2, targets);
    }

    /// <summary>
    /// The third point lies beside NE, which is excluded, so E wins with squared distance 0.64 +
    /// 15.21 = 15.85. The last is a tie, 6.25 to both C and E; MinBy keeps the first, so the system
    /// must settle on C too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-4.9f, 0.2f)]
    [InlineData(4.2f, 3.9f)]
    [InlineData(2.5f, 0f)]
    public void A_restart_begins_at_the_nearest_node_of_the_set_and_skips_excluded_nodes(float x, float y)
    {
        var system = System();
        var nodes = new[]
        {
            Node(system, "W", new Vector3(-5, 0, 0)),
            Node(system, "C", Vector3.Zero),
            Node(system, "E", new Vector3(5, 0, 0)),
            Node(system, "NE", new Vector3(4, 4, 0), exclude: true),
        };
        Link(nodes[0], nodes[1]);
        Link(nodes[1], nodes[2]);
        Link(nodes[2], nodes[1]);
        Link(nodes[1], nodes[0]);
        Link(nodes[3], nodes[2]);
        Rebuild(system);
        var resident = Resident(system, 1);
        system.AddResident(resident, false);
        system.ResetNavigation(resident, new Vector3(x, y, 0));
        var expected = new[] { nodes[0], nodes[1], nodes[2] }.MinBy(n => Vector3.DistanceSquared(n.Transform.Position, new Vector3(x, y, 0)))!;
        var behavior = system.GetBehavior(resident)!;
        Assert.Same(expected, behavior.PastNavigator);
        Assert.Equal(expected.Transform.Position, resident.Transform.Position);
        Assert.Equal(2, behavior.Steps);
        Assert.True(resident.IsWalking);
        Assert.DoesNotContain(nodes[3], system.Navigators);
    }

    [Fact]
    public void A_lent_or_hidden_resident_stands_still_and_its_idle_does_not_run_down()
    {
        var (system, _) = Ring(4, radius: 0f);
        var resident = Resident(system, 1);
        system.AddResident(resident, false);
        var behavior = system.GetBehavior(resident)!;
        // Set by hand so that the test need not wait for a random idle; each one-second step would
        // take it to 4 if the resident were not held.
        behavior.IdleTime = 5f;
        resident.Object.SetActive(false);
        system.Step(1f);
        Assert.Equal(5f, behavior.IdleTime);

        resident.Object.SetActive(true);
        var start = resident.Transform.Position;
        var lender = new SceneObject("Effect");
        // A resident whose parent is not ResidentHome counts as lent: its idle is held, and a flip
        // left over from walking is undone.
        resident.Transform.SetParent(lender.Transform);
        resident.Renderer!.FlipX = true;
        system.Step(1f);
        Assert.Equal(5f, behavior.IdleTime);
        Assert.False(resident.Renderer.FlipX);

        // Back under its home the resident must stand where it was, and its idle goes on from 5 to
        // 4 with the next second.
        resident.Transform.SetParent(system.ResidentHome);
        Assert.Equal(start, resident.Transform.Position);
        system.Step(1f);
        Assert.Equal(4f, behavior.IdleTime, 3);
    }

    private static MapNavigationSystem System()
    {
        var home = new SceneObject("Map");
        return new SceneObject("Navigation", home).AddComponent<MapNavigationSystem>();
    }

    /// <summary>
    /// Sets the nodes on a circle of radius 4 and links each to the next and the previous one.
    /// </summary>
    private static (MapNavigationSystem System, List<MapNavigator> Nodes) Ring(int count, float radius)
    {
        var system = System();
        var nodes = Enumerable.Range(0, count)
            .Select(i => Node(system, "N" + i, new Vector3(4f * MathF.Cos(MathF.Tau * i / count), 4f * MathF.Sin(MathF.Tau * i / count), 0f), radius: radius))
            .ToList();
        for (var i = 0; i < count; i++)
        {
            Link(nodes[i], nodes[(i + 1) % count]);
            // Adding count before taking the remainder keeps the index from going negative: node 0
            // of 4 links back to (0 + 3) % 4 = 3.
            Link(nodes[i], nodes[(i + count - 1) % count]);
        }

        Rebuild(system);
        return (system, nodes);
    }

    /// <summary>
    /// Refills the starting set from the nodes under the system. Excluded nodes are left out of it
    /// but keep their links, so they can still be walked through.
    /// </summary>
    private static void Rebuild(MapNavigationSystem system)
    {
        system._navigators.Clear();
        system._navigators.AddRange(system.Object.GetComponentsInChildren<MapNavigator>().Where(n => !n.ExcludeFromInitial));
    }

    private static MapNavigator Node(MapNavigationSystem system, string name, Vector3 position, bool oneWay = false, bool exclude = false, float radius = 0f)
    {
        var node = new SceneObject(name, system.Object).AddComponent<MapNavigator>();
        node.Transform.Position = position;
        node._isOneWay = oneWay;
        node._excludeFromInitial = exclude;
        node._walkingAreaRadious = radius;
        return node;
    }

    /// <summary>
    /// Links one direction only, so a path that can be walked both ways needs two calls.
    /// </summary>
    private static void Link(MapNavigator from, MapNavigator to) => from.AddNavigator(to);

    /// <summary>
    /// Builds the resident under ResidentHome, as under another parent it would count as lent and
    /// stand still. The animator has both triggers but no transitions, so tests read IsWalking and
    /// not the animator's state.
    /// </summary>
    private static MapResident Resident(MapNavigationSystem system, int id)
    {
        var obj = new SceneObject("Resident" + id, system.ResidentHome!.Object);
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        var walk = new AnimationClip("Walk", 0.6f, loop: true);
        var controller = new AnimatorController("resident") { DefaultState = "Walk" };
        controller.Clips.Add(walk);
        controller.State("Walk", walk);
        controller.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.Parameter("Walk", AnimatorParameterType.Trigger);
        controller.Parameter("Idle", AnimatorParameterType.Trigger);
        animator.Controller = controller;
        var resident = obj.AddComponent<MapResident>();
        resident._residentId = id;
        resident._WalkSpeed = 2f;
        return resident;
    }
}
