namespace Fennick.Engine.Tests.Graphics;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_emitter_is_no_longer_alive()
    {
        var emitter = Emitter("tap", loop: false);
        emitter.Play();

        Assert.Equal(12, emitter.ParticleCount);
        Assert.True(emitter.IsAlive());
        _host.StepFrames(10, 0.1);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive());
        _host.StepFrames(6, 0.1);

        Assert.False(emitter.IsAlive());
        Assert.False(emitter.IsPlaying);
        Assert.Equal(1.5f, emitter.MaxStartLifetime);
    }

    [Fact]
    public void Stop_emitting_lets_particles_finish_while_clearing_stop_removes_them_in_children_too()
    {
        var parent = Emitter("trail", loop: true);
        var child = Emitter("sparks", loop: true);
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        _host.StepFrames(3, 0.1);

        parent.StopEmitting();
        Assert.False(child.IsEmitting);
        Assert.True(parent.IsAlive());
        var before = parent.ParticleCount;
        _host.Step(0.1);
        Assert.Equal(before, parent.ParticleCount);

        parent.Stop(withChildren: true, clear: true);
        Assert.False(parent.IsAlive());
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_every_cycle_and_rate_adds_between()
    {
        var emitter = Emitter("rain", loop: true);
        emitter.MinLifetime = emitter.MaxLifetime = 10f;
        emitter.Rate = 10f;
        emitter.Play();

        _host.StepFrames(25, 0.1);

        // 3 cycles of 1 s: 12 at each start, 10 per second between
        Assert.Equal((3 * 12) + 25, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void Particles_draw_on_their_sorting_layer()
    {
        Screen.SetSize(100, 100);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var emitter = Emitter("fx", loop: false);
        emitter.SortingLayerName = SortingLayer.Effect;
        emitter.Play();

        RenderPipeline.Build();

        Assert.Equal(12, RenderPipeline.List.CommandCount);
        Assert.All(RenderPipeline.List.Commands.ToArray(), c => Assert.Equal(SortingLayer.ValueOf(SortingLayer.Effect), c.State.SortingLayer));
    }

    private static ParticleEmitter Emitter(string name, bool loop)
    {
        var e = new SceneObject(name).AddComponent<ParticleEmitter>();
        e.Seed(1);
        e.PlayOnEnable = false;
        e.Stop(clear: true);
        e.Loop = loop;
        e.Duration = 1f;
        e.MinLifetime = 0.5f;
        e.MaxLifetime = 1.5f;
        e.Bursts.Add(new ParticleBurst(0f, 12));
        return e;
    }
}
