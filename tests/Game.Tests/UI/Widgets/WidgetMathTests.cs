/*
 * Checks the widgets' pure calculations without a host: easing curves, sorting order, bar fill,
 * drop positions, aspect matching and pinch zoom. Each theory row is an input with a result worked
 * out by hand, and the rows sit on the edges where a formula changes its behaviour.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class WidgetMathTests
{
    /// <summary>
    /// Exponential.In is 2^(10(t-1)), giving 2^-5 = 0.03125 at 0.5; at 0 it would give about 0.001,
    /// so the exact 0 is a special case. The Bounce.Out rows fit a four-piece polynomial that
    /// changes at 4/11, 8/11 and 9/10, with a row inside each piece. At 0.5 that is 9.075 * 0.25 -
    /// 9.9 * 0.5 + 3.4 = 0.71875.
    /// </summary>
    public static TheoryData<string, float, float> Curves => new()
    {
        { "Quadratic.In", 0.5f, 0.25f },
        { "Quadratic.Out", 0.5f, 0.75f },
        { "Quartic.Out", 0.5f, 0.9375f },
        { "Quartic.Out", 1f, 1f },
        { "Exponential.In", 0f, 0f },
        { "Exponential.In", 0.5f, 0.03125f },
        { "Exponential.In", 1f, 1f },
        { "Bounce.Out", 0.2f, 0.3025f },
        { "Bounce.Out", 0.5f, 0.71875f },
        { "Bounce.Out", 0.8f, 0.91224f },
        { "Bounce.Out", 0.95f, 0.973f },
        { "Bounce.Out", 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Easing_curves_give_their_values(string curve, float t, float expected)
    {
        // Names without an arm fall through to Bounce.Out, so a row for another curve needs an arm
        // too.
        Func<float, float> f = curve switch
        {
            "Quadratic.In" => Easing.Quadratic.In,
            "Quadratic.Out" => Easing.Quadratic.Out,
            "Quartic.Out" => Easing.Quartic.Out,
            "Exponential.In" => Easing.Exponential.In,
            _ => Easing.Bounce.Out,
        };

        Assert.Equal(expected, f(t), 4);
    }

    /// <summary>
    /// The order is offset - y * 500 with the fraction cut towards zero: 1.2345 gives -617.25 and
    /// so -617, and -0.0011 gives 0.55 and so 0, where rounding would give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2345f, -617)]
    [InlineData(100, -0.5f, 350)]
    [InlineData(0, -0.0011f, 0)]
    public void Sort_order_falls_with_height(int offset, float y, int expected)
    {
        Assert.Equal(expected, AutoSortOrder.CalcSortOrder(offset, y));
    }

    /// <summary>
    /// Wrapping applies when the target is below the start. From 0.8 to 0.2 the path is 0.2 up plus
    /// 0.2 from empty, 0.4 in all: a quarter of the way is 0.9, and halfway, exactly full, counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.2f, true, 0.5f, 0.0f)]
    [InlineData(0.8f, 0.2f, true, 0.25f, 0.9f)]
    [InlineData(0.8f, 0.2f, true, 0.75f, 0.1f)]
    [InlineData(0.8f, 0.2f, false, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.5f)]
    public void A_repeating_bar_wraps_through_full(float from, float to, bool repeat, float t, float fill)
    {
        Assert.Equal(fill, ProgressBarAnimation.FillAt(from, to, repeat, t), 4);
    }

    /// <summary>
    /// The rows fit a cycle of six directions picked by index plus seconds, so 5 + 3 = 8 lands on
    /// the same -22.5 degrees as 0 + 2. The radius grows by (4 - 1) / 6 = 0.5 per index and goes on
    /// past 4, reaching 7 at index 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0L, -67.5f, 1f)]
    [InlineData(1, 0L, -157.5f, 1.5f)]
    [InlineData(0, 2L, -22.5f, 1f)]
    [InlineData(5, 3L, -22.5f, 3.5f)]
    [InlineData(6, 0L, -67.5f, 4f)]
    [InlineData(12, 0L, -67.5f, 7f)]
    public void Dropped_items_take_consecutive_directions_and_growing_radii(int index, long seconds, float degrees, float radius)
    {
        var p = PositionUtil.GetPointInCircle(index, 1f, 4f, 15f, seconds, 0f);

        Assert.Equal(radius, p.Length(), 4);
        Assert.Equal(degrees, MathF.Atan2(p.Y, p.X) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void The_random_turn_stays_within_half_the_angle()
    {
        // The last argument turns the point by that share of the 15 degrees, so -0.5 and 0.5 lie
        // 15 apart. Index 0 with radius 1 gives unit vectors, which the arccosine of the dot
        // product needs.
        var left = PositionUtil.GetPointInCircle(0, 1f, 1f, 15f, 0, -0.5f);
        var right = PositionUtil.GetPointInCircle(0, 1f, 1f, 15f, 0, 0.5f);

        Assert.Equal(15f, MathF.Acos(Vector2.Dot(left, right)) * 180f / MathF.PI, 3);
    }

    /// <summary>
    /// Exactly 16:9 still matches width; one more pixel of width switches to height.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1440, 1080, 0f)]
    [InlineData(1921, 1080, 1f)]
    public void Screens_wider_than_sixteen_by_nine_match_height(int width, int height, float match)
    {
        Assert.Equal(match, AspectFitter.MatchFor(width, height));
    }

    /// <summary>
    /// The target lies a fifth of the range below the maximum: 6.9 - 3.9 / 5 = 6.12.
    /// </summary>
    [Theory]
    [InlineData(6.9f, 3f, 6.12f)]
    [InlineData(7f, 2f, 6f)]
    public void The_pinch_observer_waits_for_a_fifth_of_the_zoom_range(float max, float min, float target)
    {
        Assert.Equal(target, MapPinchObserver.TargetSize(max, min), 4);
    }
}
