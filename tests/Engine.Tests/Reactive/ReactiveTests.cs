using Fennick.Engine.Reactive;
using R3;

namespace Fennick.Engine.Tests.Reactive;

public sealed class ReactiveTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Subscriptions_are_disposed_with_their_owner(bool everActive)
    {
        var owner = new SceneObject("owner");
        if (!everActive)
        {
            owner.SetActive(false);
        }

        var property = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        property.Subscribe(seen.Add).DisposeWith(owner);
        property.Value = 2;

        SceneObject.DestroyNow(owner);
        property.Value = 3;

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void A_subscription_given_to_a_destroyed_owner_is_disposed_at_once()
    {
        var owner = new SceneObject("owner");
        SceneObject.DestroyNow(owner);
        var subject = new Subject<int>();
        var seen = 0;

        subject.Subscribe(_ => seen++).DisposeWith(owner);
        subject.OnNext(1);

        Assert.Equal(0, seen);
    }

    [Fact]
    public void Every_frame_emits_once_per_frame_until_disposed()
    {
        var frames = 0;
        var subscription = FrameObservable.EveryFrame().Subscribe(_ => frames++);

        _host.StepFrames(3);
        subscription.Dispose();
        _host.StepFrames(3);

        Assert.Equal(3, frames);
        Assert.Equal(0, EngineFrameProvider.Instance.Count);
    }

    [Fact]
    public void Sampling_emits_only_changes()
    {
        var value = 1;
        var seen = new List<int>();
        using var subscription = FrameObservable.Sample(() => value).Subscribe(seen.Add);

        _host.StepFrames(2);
        value = 5;
        _host.StepFrames(2);

        Assert.Equal([1, 5], seen);
    }
}
