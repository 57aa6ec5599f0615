/*
 * Drives a scroll rectangle with simulated pointer input and frame steps, and checks dragging,
 * coasting after a flick, and tweens on UI objects. The viewport is 400 high and the content 2000,
 * so offsets run from 0 at the top to 1600. Pointer events move the content at once, while
 * coasting and tweens advance only when the host steps.
 */
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;

    public ScrollRectTests()
    {
        var canvas = UiFixture.Canvas("canvas", 0);
        var viewport = UiFixture.Rect("viewport", canvas, new Vector2(400, 400));
        // Gives the viewport a graphic for the pointer to hit.
        UiFixture.With<Image>(viewport);
        _scroll = UiFixture.With<ScrollRect>(viewport);
        _scroll.Content = UiFixture.Rect("content", viewport, new Vector2(400, 2000));
        UiSystem.UpdateLayout();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Dragging_moves_the_content_and_clamps_at_both_ends()
    {
        Drag(new Vector2(0, 300));
        Assert.Equal(300f, _scroll.ScrollOffset.Y, 2);
        // The normalised position is the offset over the range, 300 / 1600, and counts from the
        // top.
        Assert.Equal(0.1875f, _scroll.VerticalNormalizedPosition, 3);

        Drag(new Vector2(0, 5000));
        Assert.Equal(1600f, _scroll.ScrollOffset.Y);

        Drag(new Vector2(0, -9000));
        Assert.Equal(0f, _scroll.ScrollOffset.Y);
        Assert.Equal(0f, _scroll.ScrollOffset.X);
    }

    [Fact]
    public void A_flick_coasts_slows_down_and_stops_at_the_edge()
    {
        _ui.Events.ProcessPointer(Centre, true);
        for (var i = 1; i <= 5; i++)
        {
            // A frame passes between moves, so the drag has a speed to carry on with: 40 units a
            // frame.
            _ui.Host.Step();
            _ui.Events.ProcessPointer(Centre + new Vector2(0, i * 40), true);
        }

        _ui.Events.ProcessPointer(Centre + new Vector2(0, 200), false);
        var released = _scroll.ScrollOffset.Y;
        _ui.Host.Step();
        // The distance coasted in the first frame after release; later frames must add to it.
        var first = _scroll.ScrollOffset.Y - released;
        _ui.Host.StepFrames(5);
        Assert.True(_scroll.ScrollOffset.Y > released + first);
        Assert.True(first > 0f);

        _ui.Host.StepFrames(400);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_scroll.ScrollOffset.Y, released, 1600f);
    }

    [Fact]
    public void Anchored_position_and_group_fades_tween_ui_objects()
    {
        var rect = (RectTransform)_scroll.Transform;
        var group = rect.Object.AddComponent<CanvasGroup>();
        rect.TweenAnchorPosition(new Vector2(100, 50), 0.2f);
        group.TweenFade(0f, 0.2f);

        _ui.Host.StepFrames(10);

        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
    }

    private void Drag(Vector2 by)
    {
        _ui.Events.ProcessPointer(Centre, true);
        _ui.Events.ProcessPointer(Centre + (by / 2), true);
        _ui.Events.ProcessPointer(Centre + by, true);
        _ui.Events.ProcessPointer(Centre + by, false);
        // Drops any leftover speed so that one drag can't carry into the next.
        _scroll.StopMovement();
    }
}
