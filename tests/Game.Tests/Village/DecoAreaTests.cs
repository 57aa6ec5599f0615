/*
 * Exercises decoration areas and the animations of the decorations in them, using DecoFixture for
 * tables, archives and a stepped host. The first tests take an area through selecting, editing and
 * disabling, and check which object is visible in each mode. The others start an animation on a
 * placed decoration and count its callbacks. Time passes only when the host is stepped, so the
 * durations below are turned into frames.
 */
namespace Fennick.Game.Tests.Village;

/// <summary>Decoration areas switching modes and decorations playing their animations.</summary>
public sealed class DecoAreaTests
{
    [Fact]
    public void Modes_highlight_preview_and_restore_the_placed_decoration()
    {
        using var fixture = new DecoFixture((1, 1, false, 1));
        var area = fixture.Area(1);
        fixture.Place(area, 1);
        var placed = area.CurrentDeco!;
        Assert.Equal(DecoArea.Mode.Disable, area.CurrentMode);

        area.SetSelectable();
        Assert.True(placed.IsHighlighting);
        // Asking for the same mode again must leave the highlight on, not toggle it.
        area.SetSelectable();
        Assert.True(placed.IsHighlighting);

        area.SetEdit();
        Assert.Equal(DecoArea.Mode.Edit, area.CurrentMode);
        // The placed decoration is only hidden while a preview stands in for it, and it comes back
        // when editing ends.
        Assert.False(placed.Object.ActiveSelf);
        Assert.NotNull(area.EditDeco);
        Assert.Equal(3, area.ArrowCount);

        var preview = area.EditDeco;
        // Even the same decoration id yields a new preview object, and the arrows must not pile up
        // beside it.
        area.ChangeEditDeco(1);
        Assert.Equal(DecoArea.Mode.Edit, area.CurrentMode);
        Assert.NotSame(preview, area.EditDeco);
        Assert.Equal(3, area.ArrowCount);

        area.SetDisable();
        fixture.Host.Step();
        Assert.Equal(DecoArea.Mode.Disable, area.CurrentMode);
        Assert.Null(area.EditDeco);
        Assert.Equal(0, area.ArrowCount);
        Assert.True(placed.Object.ActiveSelf);
        Assert.False(placed.IsHighlighting);
    }

    [Fact]
    public void Edit_waits_for_the_area_archives_still_loading_and_a_missing_one_counts_as_loaded()
    {
        using var fixture = new DecoFixture((1, 1, false, 1), (2, 1, false, 1));
        // Decoration 2 stays in the table for area 1 but loses its archive. Editing must still
        // begin, with the loading count back at 0, and creating that decoration gives null.
        Quenby.AssetBundleCache.Instance.Remove("deco_2", false);
        var area = fixture.Area(1);
        fixture.Place(area, 1);
        area.SetEdit();
        fixture.Host.StepFrames(3);
        Assert.Equal(0, area.LoadingDecoCount);
        Assert.Equal(DecoArea.Mode.Edit, area.CurrentMode);
        Assert.Null(area.CreateMapDeco(2));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_animation_plays_its_loop_count_and_calls_back_once(int loops)
    {
        using var fixture = new DecoFixture((1, 1, true, loops));
        var area = fixture.Area(1);
        fixture.Place(area, 1);
        var deco = area.CurrentDeco!;
        var calls = new List<int>();
        Assert.True(deco.StartAnimation(calls.Add, tapAnimation: true, delay: 0f));
        // A second start during play is refused and its callback dropped, which is why calls holds
        // one entry at the end.
        Assert.False(deco.StartAnimation(calls.Add, tapAnimation: true, delay: 0f));

        // the tap squash (0.3 s), the loops, the fade back (0.4 s)
        var playing = 0.3 + (loops * DecoFixture.PlaySeconds);
        // At 30 frames a second, two loops play for 0.3 + 1.0 = 1.3 s, so about 36 frames stop
        // just before the end. The next 21 or so reach about 1.9 s, past the fade that ends at 1.7
        // s.
        fixture.Host.StepFrames((int)((playing - 0.1) * 30));
        Assert.True(deco.PlayingAnimation);
        Assert.True(deco.Animation!.CurrentLoopCount < loops);
        fixture.Host.StepFrames((int)(0.7 * 30));
        Assert.False(deco.PlayingAnimation);
        Assert.Equal(loops, deco.Animation.CurrentLoopCount);
        // The callback receives 1 for every loop count, so the value is not the number of loops.
        Assert.Equal([1], calls);
        Assert.False(deco.Animation.Object.ActiveSelf);
    }

    [Fact]
    public void A_decoration_without_an_animated_part_refuses_and_a_stop_calls_back_once()
    {
        using var fixture = new DecoFixture((1, 1, false, 1), (2, 2, true, 2));
        var still = fixture.Area(1);
        fixture.Place(still, 1);
        Assert.False(still.CurrentDeco!.StartAnimation(_ => Assert.Fail("no animation"), true, 0f));
        // The refusal must come before the tap squash, or a tween would be left running on the
        // decoration.
        Assert.False(Fennick.Engine.Tweens.Tweening.IsTweening(still.CurrentDeco.Transform));

        var moving = fixture.Area(2);
        fixture.Place(moving, 2);
        var calls = 0;
        Assert.True(moving.CurrentDeco!.StartAnimation(_ => calls++, true, 0f));
        fixture.Host.StepFrames(3);
        moving.CurrentDeco.StopAnimation();
        // The first stop ends the animation and calls back; the second finds nothing playing and
        // must stay silent.
        moving.CurrentDeco.StopAnimation();
        Assert.Equal(1, calls);
        Assert.False(moving.CurrentDeco.PlayingAnimation);
    }
}
