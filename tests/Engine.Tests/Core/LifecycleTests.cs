/*
 * Checks when behaviours are created, enabled, updated and destroyed, and how batches and inactive
 * parents delay that. Outside a batch, adding a component to an active object runs its creation
 * callbacks at once, before AddComponent returns. Most tests hand a Probe a journal and compare
 * the callbacks it records with the expected order, stepping the host where a frame is needed.
 */
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Created_runs_during_instantiation_so_later_objects_can_use_earlier_ones()
    {
        new SceneObject("registry").AddComponent<Registry>();
        var user = new SceneObject("user").AddComponent<RegistryUser>();

        Assert.NotNull(user.FoundAtCreation);
        Assert.Equal(1, user.FoundAtCreation!.Users);
    }

    [Fact]
    public void Callbacks_come_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var sceneObject = new SceneObject("p");
        // The batch holds back the creation callbacks until it is disposed, which leaves time to
        // set Journal; without it they would run before the journal was attached.
        using (SceneObject.BeginBatch())
        {
            sceneObject.AddComponent<Probe>().Journal = journal;
            Assert.Empty(journal);
        }

        Assert.Equal(["p:created", "p:enabled"], journal);
        journal.Clear();

        _host.Step(0.02);
        Assert.Equal(["p:first", "p:fixed", "p:update", "p:late"], journal);
        journal.Clear();

        var probe = sceneObject.GetComponent<Probe>()!;
        probe.StartRoutine(DestroyDuringUpdate(sceneObject, journal));
        // The routine resumes after the update and asks for destruction there. The object still
        // gets its late update in the same frame, and only then is it disabled and destroyed. The
        // first-frame callback does not come again.
        _host.Step(0.02);
        Assert.Equal(["p:fixed", "p:update", "p:asked", "p:late", "p:disabled", "p:destroyed"], journal);
        Assert.True(sceneObject.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Null(SceneObject.Find("p"));
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_and_disabled_with_their_parent()
    {
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        // An inactive parent holds creation back, so the journal is in place before any callback,
        // even though a frame is stepped meanwhile.
        child.AddComponent<Probe>().Journal = journal;
        _host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["child:created", "child:enabled"], journal);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Switching off the parent changes only the child's state in the hierarchy; its own flag
        // stays true, so it comes back with the parent.
        Assert.True(child.ActiveSelf);
        Assert.Equal("child:disabled", journal[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame_or_at_once(bool now)
    {
        var journal = new List<string>();
        var sceneObject = new SceneObject("holder");
        var probe = sceneObject.AddComponent<Probe>();
        probe.Journal = journal;

        if (now)
        {
            SceneObject.DestroyNow(probe);
        }
        else
        {
            SceneObject.Destroy(probe);
            // Destroy only marks the component, which can still be found until the frame ends.
            // DestroyNow in the other branch needs no step.
            Assert.Same(probe, sceneObject.GetComponent<Probe>());
            _host.Step();
        }

        Assert.Null(sceneObject.GetComponent<Probe>());
        Assert.True(probe.IsDestroyed);
        Assert.False(sceneObject.IsDestroyed);
        // Just the last two entries are compared, because the stepped case also records that
        // frame's ordinary callbacks first.
        Assert.Equal(["holder:disabled", "holder:destroyed"], journal.TakeLast(2));
        // A transform cannot be removed from its object, so asking for that throws instead of
        // waiting for the end of the frame.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(sceneObject.Transform));
    }

    [Fact]
    public void Batch_delays_creation_until_the_whole_tree_exists()
    {
        string? parentSawChild = null;
        var root = new SceneObject("root");
        using (SceneObject.BeginBatch())
        {
            // The callback looks for a child that is added on the next line. It finds it because
            // creation waits for the end of the batch.
            root.AddComponent<Probe>().Created = p => parentSawChild = p.Transform.Find("child")?.Object.Name;
            new SceneObject("child", root).AddComponent<Probe>();
        }

        Assert.Equal("child", parentSawChild);
    }

    private sealed class Registry : Behaviour
    {
        public static Registry? Instance { get; private set; }

        public int Users { get; set; }

        protected override void OnCreated() => Instance = this;
    }

    private sealed class RegistryUser : Behaviour
    {
        public Registry? FoundAtCreation { get; private set; }

        protected override void OnCreated()
        {
            // Needs a Registry created earlier: with Instance still null, the increment below
            // would throw.
            FoundAtCreation = Registry.Instance;
            FoundAtCreation!.Users++;
        }
    }

    /// <summary>
    /// Waits at its first yield, then asks for destruction when resumed and checks that the target
    /// is still alive straight afterwards.
    /// </summary>
    private static System.Collections.IEnumerator DestroyDuringUpdate(SceneObject target, List<string> journal)
    {
        yield return null;
        SceneObject.Destroy(target);
        journal.Add("p:asked");
        Assert.False(target.IsDestroyed);
    }
}
