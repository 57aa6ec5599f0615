/*
 * Measures the laid-out result screen in window pixels, to catch parts that drift, shrink or leave
 * their panel. Tests set the window size, create the screen, run UiSystem.UpdateLayout and only
 * then read positions, because rects are not final before the layout pass. Find walks the object
 * tree one level at a time, and Bounds and Centre turn the found rects into screen coordinates,
 * with y growing upwards.
 */
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>Where the result screen's parts stand on windows of other shapes, and how a found item's cell looks.</summary>
public sealed class ResultLayoutTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose() => _screens.Dispose();

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_panel_stays_centred_and_the_skip_hint_keeps_to_the_bottom_right_corner(int width, int height)
    {
        Screen.SetSize(width, height);
        var result = Quenby.Result.Create(GlobalCanvas.UIStack.Root);
        UiSystem.UpdateLayout();
        // The smaller ratio to the 1920x1080 reference wins. At 1024x768 that is 1024 / 1920 =
        // 0.533, so the panel's centre is expected at y = 384 - 16 = 368 and the hint's at x =
        // 1024 - 128 = 896.
        var scale = Math.Min(width / 1920f, height / 1080f);

        var panel = Centre(Find(result.Transform, "Panel"));
        Assert.Equal(width / 2f, panel.X, 1);
        Assert.Equal((height / 2f) - (30f * scale), panel.Y, 1);

        // the hint stands as far from the window's bottom-right corner as it does on the reference
        var hint = Centre(Find(Find(result.Transform, "SkipPanel"), "Hint"));
        Assert.Equal(width - (240f * scale), hint.X, 1);
        Assert.Equal(40f * scale, hint.Y, 1);
    }

    /// <summary>
    /// Tickets use the icon without a frame and the other kinds the framed one, never both. A count
    /// of 1 gives an empty text and hides the badge.
    /// </summary>
    [Theory]
    [InlineData((int)ItemType.BuildingMaterial, 1, false, "")]
    [InlineData((int)ItemType.BuildingMaterial, 2, false, "2")]
    [InlineData((int)ItemType.Present, 1, false, "")]
    [InlineData((int)ItemType.DecoTicket, 1, true, "")]
    [InlineData((int)ItemType.DecoTicket, 3, true, "3")]
    public void A_found_item_sits_on_a_card_with_its_icon_and_a_badge_above_one(int kind, int count, bool frameless, string badge)
    {
        var parent = new SceneObject("Drops").AddComponent<RectTransform>();
        var cell = ResultDropItem.Create(parent);
        // A fade of zero lets the colour of the base be read at once, without stepping frames.
        cell.UpdateItem(kind, 1, count, isTreasure: false, fadeDuration: 0f);

        Assert.Equal(!frameless, cell._icon!.Object.ActiveSelf);
        Assert.Equal(frameless, cell._noFrameIcon!.Object.ActiveSelf);
        Assert.Equal(badge.Length > 0, cell._countFrame!.ActiveSelf);
        Assert.Equal(badge, cell._count!.Value);

        // every kind reads as a card of the same row, tickets too
        Assert.True(cell._itemBase!.Color.A > 0.9f, $"kind {kind} shows a base of alpha {cell._itemBase.Color.A}");
    }

    /// <summary>
    /// The counts grow from 6 icons to 44, so that a row which fits a few cells also has to prove
    /// itself with many.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(10, 1)]
    [InlineData(14, 1)]
    [InlineData(24, 2)]
    [InlineData(40, 3)]
    public void Every_found_item_stays_inside_the_drops_panel_however_many_were_found(int materials, int treasures)
    {
        Screen.SetSize(1920, 1080);
        var result = Quenby.Result.Create(GlobalCanvas.UIStack.Root);
        var record = new PuzzleResultData(101);
        record.AddDroppedItem((int)ItemType.BuildingMaterial, 1, materials);
        record.AddDroppedItem((int)ItemType.Present, 1, 1);
        for (var i = 0; i < treasures; i++)
        {
            record.AddDroppedTreasure((int)ItemType.DecoTicket, 1, 1);
        }

        // The skip path shows the drops in their end state, so a few frames are enough before
        // measuring.
        result._view!.SkipDropItemAnimation(record);
        _screens.Step(5);
        UiSystem.UpdateLayout();

        // one icon per unit found and per treasure; none past the panel's edges
        var drops = Bounds(Find(Find(result.Transform, "Panel"), "Drops"));
        var icons = result._view.DroppedItems;
        // An entry of 40 materials gives 40 icons, not one with a badge. The extra 1 is the
        // present.
        Assert.Equal(materials + 1 + treasures, icons.Count);
        Assert.All(icons, icon =>
        {
            var cell = Bounds(Find(icon.Transform, "Item"));
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(cell.Min.X >= drops.Min.X - 0.5f && cell.Max.X <= drops.Max.X + 0.5f && cell.Min.Y >= drops.Min.Y - 0.5f && cell.Max.Y <= drops.Max.Y + 0.5f, $"a cell at {cell.Min}-{cell.Max} leaves the panel {drops.Min}-{drops.Max}");
        });
        // Sets a floor of 40 pixels, as cells could otherwise pass the edge check by becoming
        // tiny.
        Assert.True(Bounds(Find(icons[0].Transform, "Item")).Max.X - Bounds(Find(icons[0].Transform, "Item")).Min.X > 40f, "the icons shrank past reading");
    }

    /// <summary>
    /// Looks at direct children only, so deeper parts need nested calls. A missing name throws with
    /// both names in the message, which tells more than a later null error.
    /// </summary>
    private static RectTransform Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is RectTransform child && child.Object.Name == name)
            {
                return child;
            }
        }

        throw new InvalidOperationException($"no {name} under {parent.Object.Name}");
    }

    // the rectangle a rect covers on the screen, its parents' scales included
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var a = rect.TransformPoint(new Vector3(rect.Rect.X, rect.Rect.Y, 0f));
        var b = rect.TransformPoint(new Vector3(rect.Rect.X + rect.Rect.Width, rect.Rect.Y + rect.Rect.Height, 0f));
        // Sorting the two corners keeps Min below Max even if a parent's scale mirrors the rect.
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static Vector2 Centre(RectTransform rect)
    {
        // Takes the middle of the rect and not the transform's own point, so the answer does not
        // depend on the pivot.
        var world = rect.TransformPoint(new Vector3(rect.Rect.X + (rect.Rect.Width / 2f), rect.Rect.Y + (rect.Rect.Height / 2f), 0f));
        return new Vector2(world.X, world.Y);
    }
}
