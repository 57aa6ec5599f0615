namespace Fennick.Game.Tests.Village;

/// <summary>
/// A village of walking, idling and depth-sorted residents with their overlay labels: once every resident has walked
/// and idled, its frames allocate nothing, however many residents there are.
/// </summary>
public sealed class ResidentFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void Frames_of_walking_and_idling_residents_allocate_nothing(int residents)
    {
        SharedRandom.Seed(7);
        var navigation = ResidentVillage.Build(residents, 6, new Vector2(3f, 2f), 0.4f);
        var watch = new SceneObject("watch").AddComponent<IdleWatch>();
        watch.Navigation = navigation;
        Finalizers.RunPending();
        _host.StepAndDraw(30 * 180);
        Assert.Equal(residents, watch.Idled.Count);

        Assert.Equal(0, _host.StepAndDraw(30 * 60));
    }

    /// <summary>Notes which residents have idled at least once.</summary>
    private sealed class IdleWatch : Behaviour
    {
        public MapNavigationSystem? Navigation { get; set; }

        public HashSet<MapResident> Idled { get; } = [];

        protected override void OnUpdate()
        {
            foreach (var (resident, behavior) in Navigation!._movingResidents)
            {
                if (behavior.IdleTime > 0f)
                {
                    Idled.Add(resident);
                }
            }
        }
    }
}
