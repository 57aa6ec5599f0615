using Fennick.Engine.Tests.UI;
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.Input;

/// <summary>The wheel scrolls the scroll view under the pointer and pinches everywhere else.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _view;
    private readonly ScrollRect _list;

    public WheelTests()
    {
        Engine.Input.Install(_ui.Host.Loop);
        var canvas = UiFixture.Canvas("canvas", 0);

        // a scroll view with a background on the left, a list whose cells are no pointer targets on the right
        var viewport = UiFixture.Rect("view", canvas, new Vector2(400, 400), new Vector2(-400, 0));
        UiFixture.With<Image>(viewport);
        _view = UiFixture.With<ScrollRect>(viewport);
        _view.Content = UiFixture.Rect("view content", viewport, new Vector2(400, 2000));
        var listport = UiFixture.Rect("list", canvas, new Vector2(400, 400), new Vector2(400, 0));
        _list = UiFixture.With<ScrollRect>(listport);
        _list.Content = UiFixture.Rect("list content", listport, new Vector2(400, 2000));

        // a popup over the view's lower part
        var popup = UiFixture.Canvas("popup", 10);
        UiFixture.With<Image>(UiFixture.Rect("panel", popup, new Vector2(400, 100), new Vector2(-400, -150)));
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(560, 540, -1, 120, 0, 0)] // over the view, towards the user: down one step
    [InlineData(560, 540, 2, 0, 0, 0)] // over the view at its top: held there, still no pinch
    [InlineData(1360, 540, -3, 0, 360, 0)] // over the list, between its cells
    [InlineData(960, 540, -1, 0, 0, 2)] // between the two: a pinch
    [InlineData(560, 390, -1, 0, 0, 2)] // over the popup covering the view: a pinch
    public void The_wheel_scrolls_what_is_under_the_pointer_or_pinches(float x, float y, int notches, float view, float list, int touches)
    {
        Engine.Input.Enqueue(InputEvent.Wheel(new Vector2(x, y), notches));
        _ui.Host.Step();

        Assert.Equal((view, list), (_view.ScrollOffset.Y, _list.ScrollOffset.Y));
        Assert.Equal(touches, Engine.Input.TouchCount);
        Assert.Equal(touches == 0 ? 0f : notches, Engine.Input.MouseScrollDelta.Y);
    }

    [Fact]
    public void Wheel_notches_keep_scrolling_and_stop_at_the_bottom()
    {
        for (var i = 0; i < 20; i++)
        {
            Engine.Input.Enqueue(InputEvent.Wheel(new Vector2(560, 540), -1));
            _ui.Host.Step();
        }

        Assert.Equal(1600f, _view.ScrollOffset.Y);
        Assert.Equal(0, Engine.Input.TouchCount);
    }
}
