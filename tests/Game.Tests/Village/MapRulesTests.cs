/*
 * Checks separate map rules that share no state beyond the headless host: two time limits, the
 * callbacks of the build effect, and the end values of three sprite animations. The limits are
 * plain calls with fixed times, while the effect and the animations are started and then stepped
 * frame by frame. Dispose resets the user data and then the host after each case.
 */
using Fennick.Engine.Tweens;

namespace Fennick.Game.Tests.Village;

/// <summary>Small rules of the map: the news badge, the build effect's callbacks, the jump, costume cycling.</summary>
public sealed class MapRulesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        UserData.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Six hours are 6 x 3600 = 21600 seconds, and the limit itself does not count: 21601 is the
    /// first value that turns the badge on. When it is already on the call returns false, however
    /// old the reading, and the badge stays on.
    /// </summary>
    [Theory]
    [InlineData(false, 21600, false)]
    [InlineData(false, 21601, true)]
    [InlineData(true, 99999, false)]
    public void News_come_on_only_when_last_read_more_than_six_hours_ago(bool already, long secondsAgo, bool changed)
    {
        var news = new UserLatestNewsData { LastReadAt = 1_000_000 };
        news.HasNewInfo.Value = already;
        Assert.Equal(changed, MapWelcome.TurnNewsOn(news, 1_000_000 + secondsAgo));
        Assert.Equal(already || changed, news.HasNewInfo.Value);
    }

    /// <summary>
    /// A day is 86400 seconds and the comparison is strict, so a backup exactly one day old is not
    /// yet due.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, false)]
    [InlineData(86401, true)]
    public void A_backup_is_due_only_when_the_last_is_more_than_a_day_old(long age, bool due) =>
        Assert.Equal(due, MapHomeSync.IsBackupDue(2_000_000, 2_000_000 - age));

    [Fact]
    public void A_build_effect_started_while_another_plays_still_completes_the_first_callback()
    {
        var background = new SceneObject("Map").AddComponent<MapBackground>();
        var emitter = new SceneObject("BuildEffect", background.Object).AddComponent<ParticleEmitter>();
        emitter.Duration = 0.5f;
        emitter.Rate = 20f;
        emitter.MaxLifetime = 0.3f;
        background._buildEffect = emitter;
        var done = new List<string>();
        background.PlayBuildEffect(Vector3.Zero, () => done.Add("first"));
        _host.StepFrames(5);
        background.PlayBuildEffect(Vector3.One, () => done.Add("second"));
        // Starting the second effect must neither drop the first callback nor run it at once; both
        // stay pending until the particles end, then run in the order they were given.
        Assert.Empty(done);
        _host.StepUntil(() => done.Count == 2, 200);
        Assert.Equal(["first", "second"], done);
        Assert.False(emitter.Object.ActiveSelf);
        Assert.False(background.IsBuildEffectPlaying);
    }

    /// <summary>
    /// The second case moves the parent by (5, -3), so a jump that mixed local and world positions
    /// would land off by that much, which the case at the origin could not show.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -3f)]
    public void The_jump_lands_where_it_started_under_any_parent(float parentX, float parentY)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(parentX, parentY, 0f);
        var resident = new SceneObject("Resident", parent);
        resident.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var start = resident.Transform.Position;
        AnimationUtil.PlayJumpAnimation(resident.Transform);
        _host.StepFrames(9);
        // Nine frames in, the resident is near the top, one unit up to one decimal; after 21
        // frames it must be back exactly, as any leftover would add up over repeated jumps.
        Assert.Equal(start.Y + 1f, resident.Transform.Position.Y, 1);
        _host.StepFrames(12);
        Assert.Equal(start, resident.Transform.Position);
    }

    [Fact]
    public void The_tap_squash_and_the_build_pop_end_at_the_base_scale_and_opaque()
    {
        var spot = new SceneObject("Spot");
        var sprite = spot.AddComponent<SpriteRenderer>();
        AnimationUtil.PlayBuildAnimation(sprite, 1.5f);
        // The sprite must be transparent straight after the call, before any frame has run, or it
        // would flash at full opacity.
        Assert.Equal(0f, sprite.Color.A);
        _host.StepFrames(20);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), spot.Transform.LocalScale);
        Assert.Equal(1f, sprite.Color.A);
        // The spot still has scale 1.5 here, so ending at 1 shows that the squash returns to the
        // base passed in and not to the scale it found.
        AnimationUtil.PlayTapAnimation(spot.Transform, 1f);
        _host.StepFrames(12);
        Assert.Equal(Vector3.One, spot.Transform.LocalScale);
        Assert.False(Tweening.IsTweening(spot.Transform));
    }
}
