/*
 * Checks helpers that work with engine objects or settings: finalized handles, child destruction,
 * screen density, number labels, navigation arrival and layer constants. A headless host is made
 * for each test, which then builds the scene objects it needs and asserts without stepping frames.
 * The density test changes shared state and restores it itself in a finally block. The handle test
 * depends on garbage collection and drains the main thread's queue by hand.
 */
namespace Fennick.Game.Tests.Data;

public sealed class EngineBoundFoundationsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_handle_collected_undisposed_posts_its_release_to_the_main_thread()
    {
        var counter = new SingleThreadRefCounter<object>(new object());
        MakeAndDropHandle(counter);
        Assert.Equal(2, counter.RetainCount);

        // One collection need not find the handle, so up to ten are tried, and the loop ends as
        // soon as the count falls.
        for (var i = 0; i < 10 && counter.RetainCount == 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Even with the finalizers finished the count must still be 2: the finalizer only
            // posts the release, and Drain carries it out on this thread. A release straight from
            // the finalizer thread would fail here.
            Assert.Equal(2, counter.RetainCount);
            MainThread.Drain();
        }

        Assert.Equal(1, counter.RetainCount);
    }

    /// <summary>
    /// Kept out of line so that no local or register of the test still refers to the handle, which
    /// could keep it from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeAndDropHandle(IRefCounter<object> counter) => _ = new SharedReference<object>(counter);

    [Fact]
    public void DestroyImmediateAllChildren_destroys_the_direct_children_at_once()
    {
        var parent = new SceneObject("parent");
        var first = new SceneObject("first", parent);
        var second = new SceneObject("second", parent);
        // Not a direct child of parent; it must go because second, its own parent, is destroyed.
        var grandChild = new SceneObject("grand", second);

        parent.DestroyImmediateAllChildren();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.True(grandChild.IsDestroyed);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Density_conversions_are_inverse_and_survive_a_missing_density()
    {
        var source = GameContext.Current.DeviceSources;
        try
        {
            // A density of 0 would make the conversions useless, so FallbackDpi takes its place.
            // The reset after each change of source makes the next read use the new one.
            GameContext.Current.DeviceSources = new DensityOf(0);
            Constant.RuntimeValue.ResetForTests();
            Assert.Equal(Constant.RuntimeValue.FallbackDpi, Constant.RuntimeValue.Instance.Dpi);

            GameContext.Current.DeviceSources = new DensityOf(254);
            Constant.RuntimeValue.ResetForTests();
            // 254 dots per inch over 2.54 cm is 100 pixels per centimetre: 1 pixel is 0.01 cm, and
            // 0.25 cm is 25 pixels.
            Assert.Equal(0.01f, Constant.RuntimeValue.ConvertPixelToCentimeter(1), 5);
            Assert.Equal(25f, Constant.RuntimeValue.ConvertCentimeterToPixel(0.25f), 3);
        }
        finally
        {
            GameContext.Current.DeviceSources = source;
            Constant.RuntimeValue.ResetForTests();
        }
    }

    [Theory]
    [InlineData(1000, "1,000")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(1234567, "1,234,567")]
    public void SetNumber_shows_thousands_separators(int number, string text)
    {
        var label = new SceneObject("label").AddComponent<Fennick.Engine.UI.Text>();

        label.SetNumber(number);

        Assert.Equal(text, label.Value);
    }

    /// <summary>
    /// A pending path rules out arrival even at distance 0, and so does any path status but
    /// Complete. Equal distances count as arrived, but there is no tolerance: 0.5000001 against 0.5
    /// is still on the way.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, NavigationPathStatus.Complete, false)]
    [InlineData(false, float.PositiveInfinity, 0f, NavigationPathStatus.Complete, false)]
    [InlineData(false, 0.5f, 0.5f, NavigationPathStatus.Complete, true)]
    [InlineData(false, 0f, 0f, NavigationPathStatus.Complete, true)]
    [InlineData(false, 0.5f, 0.5f, NavigationPathStatus.Partial, false)]
    [InlineData(false, 0.5f, 0.5f, NavigationPathStatus.Invalid, false)]
    [InlineData(false, 2f, 0.5f, NavigationPathStatus.Complete, false)]
    [InlineData(false, 0.5000001f, 0.5f, NavigationPathStatus.Complete, false)]
    public void An_agent_has_arrived_at_its_stopping_distance_on_a_complete_path(bool pending, float remaining, float stopping, NavigationPathStatus status, bool arrived)
    {
        var agent = new SceneObject("walker").AddComponent<NavigationAgent>();
        agent.PathPending = pending;
        agent.RemainingDistance = remaining;
        agent.StoppingDistance = stopping;
        agent.PathStatus = status;

        Assert.Equal(arrived, agent.IsArrivedAtDestination());
    }

    [Fact]
    public void Engine_derived_constants_name_their_engine_values()
    {
        // Comes before the lookups by name below, which need the layers to be declared.
        Constant.Layer.Declare();

        Assert.Equal(Fennick.Engine.Animation.Animator.StringToHash("Show"), Constant.Animation.Show);
        Assert.NotEqual(Constant.Animation.On, Constant.Animation.Off);
        Assert.Equal(Constant.Layer.MapClickable, LayerMask.NameToLayer(Constant.LayerName.MapClickable));
        // A mask has the bit at the layer's index set, so -1, with all 32 bits set, covers every
        // layer.
        Assert.Equal(1 << Constant.Layer.PuzzleItem, Constant.LayerMask.PuzzleItem);
        Assert.True(LayerMask.GetMask(Constant.LayerName.PuzzleBackground).Contains(Constant.Layer.PuzzleBackground));
        Assert.Equal(-1, Constant.LayerMask.All);
        Assert.Equal(SortingLayer.ValueOf("UI"), Constant.SortingLayer.UI);
        Assert.True(Constant.SortingLayer.Default < Constant.SortingLayer.UI && Constant.SortingLayer.UI < Constant.SortingLayer.Effect);
    }
}
