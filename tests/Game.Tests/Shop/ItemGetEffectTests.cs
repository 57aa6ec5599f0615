/*
 * Checks the arithmetic behind the item-get effect and the package popups without building any UI.
 * The static rules are called directly with table cases. ItemGetBounce is stepped by hand, first
 * with its own FirstStep and then at 60 frames a second, until Step returns true to say that the
 * icon has settled.
 */
namespace Fennick.Game.Tests.Shop;

/// <summary>The item-get effect's icon counts, its throw and bounce, and the package popups' layout rules.</summary>
public sealed class ItemGetEffectTests
{
    /// <summary>
    /// The cases for types 1 and 2 fit one icon per 3000, never under one or over four: 9000 gives
    /// 3, while 20000 would give 6 and stops at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 3000, 1)]
    [InlineData(1, 9000, 3)]
    [InlineData(1, 20000, 4)]
    [InlineData(2, 6000, 2)]
    [InlineData(3, 5, 1)]
    [InlineData(3, 60, 3)]
    [InlineData(4, 7, 3)]
    [InlineData(9, 9, 4)]
    [InlineData(5, 0, 1)]
    [InlineData(8, 100, 1)]
    [InlineData(10, 5, 1)]
    [InlineData(11, 5, 1)]
    [InlineData(12, 5, 1)]
    public void The_icon_count_grows_with_the_amount_up_to_four(int type, int count, int icons)
        => Assert.Equal(icons, ItemGetUI.GetSpawnItemCount(type, 3, count));

    /// <summary>
    /// A restitution of 5 would gain speed at each bounce if used as given, so settling at all
    /// shows that it is limited. A negative one behaves like zero and stops at the first touch.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.9f, 12)]
    [InlineData(5f, 12)]
    public void An_icon_settles_once_a_bounce_keeps_less_than_a_tenth_of_the_throw(float restitution, int minimumBounces)
    {
        var bounce = new ItemGetBounce(new Vector2(0, 0), new Vector2(40, -30), 9.8f, 9.8f, restitution, 0.2f, 1f);
        var steps = 0;
        var dt = ItemGetBounce.FirstStep;
        while (!bounce.Step(dt))
        {
            dt = 1f / 60f;
            Assert.True(++steps < 100_000, "the icon never settled");
        }

        Assert.True(bounce.Bounces >= minimumBounces, $"{bounce.Bounces} bounces");
        if (restitution <= 0f)
        {
            Assert.Equal(1, bounce.Bounces);
            // The floor is the target height of -30, and a whole frame's step may end slightly
            // below it, hence the one unit of room.
            Assert.True(bounce.Position.Y < -30f && bounce.Position.Y > -31f, $"settled at {bounce.Position.Y}, not on the floor it first touched");
        }
    }

    [Fact]
    public void A_throw_lasts_until_it_is_back_at_its_start_height_and_grows_to_full_size()
    {
        var bounce = new ItemGetBounce(Vector2.Zero, new Vector2(20, 0), 9.8f, 9.8f, 0f, 0.2f, 1f);
        // Thrown up at 9.8 under a pull of 9.8, the icon is back at its start height after 2 * 9.8
        // / 9.8 = 2 seconds.
        Assert.Equal(2f, bounce.Duration);
        bounce.Step(ItemGetBounce.FirstStep);
        Assert.Equal(0.2f, bounce.Scale, 3);
        while (!bounce.Step(1f / 60f))
        {
        }

        Assert.Equal(20f, bounce.Position.X, 0);
    }

    /// <summary>
    /// Container 1 is the shared single row; 2 and 3 are the upper and lower rows. Five items put
    /// indexes 0 to 2 in container 2 and indexes 3 and 4 in container 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(0, 5, 2)]
    [InlineData(2, 5, 2)]
    [InlineData(3, 5, 3)]
    [InlineData(4, 5, 3)]
    public void Up_to_three_package_items_share_one_row_more_take_two(int index, int count, int container)
        => Assert.Equal(container, ItemPackageResultPopup.ContainerOf(index, count));

    [Theory]
    [InlineData(12000, 50f)]
    [InlineData(10000, 50f)]
    [InlineData(1500, 25f)]
    [InlineData(999, 0f)]
    [InlineData(0, 0f)]
    public void A_long_count_widens_its_frame(int count, float extra)
        => Assert.Equal(extra, ShopPackageItemIcon.FrameExtra(count));
}
