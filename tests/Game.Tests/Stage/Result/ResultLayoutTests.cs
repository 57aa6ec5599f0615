using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Fennick.Game.Tests.Data;
using Fennick.Game.Tests.UI;
using Quenby;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>Where the result screen's parts stand on windows of other shapes, and how a found item's cell looks.</summary>
[Collection(ProcessStateCollection.Name)]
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
        var scale = Math.Min(width / 1920f, height / 1080f);

        var panel = Centre(Find(result.Transform, "Panel"));
        Assert.Equal(width / 2f, panel.X, 1);
        Assert.Equal((height / 2f) - (30f * scale), panel.Y, 1);

        // the hint stands as far from the window's bottom-right corner as it does on the reference
        var hint = Centre(Find(Find(result.Transform, "SkipPanel"), "Hint"));
        Assert.Equal(width - (240f * scale), hint.X, 1);
        Assert.Equal(40f * scale, hint.Y, 1);
    }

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
        cell.UpdateItem(kind, 1, count, isTreasure: false, fadeDuration: 0f);

        Assert.Equal(!frameless, cell._icon!.Object.ActiveSelf);
        Assert.Equal(frameless, cell._noFrameIcon!.Object.ActiveSelf);
        Assert.Equal(badge.Length > 0, cell._countFrame!.ActiveSelf);
        Assert.Equal(badge, cell._count!.Value);

        // every kind reads as a card of the same row, tickets too
        Assert.True(cell._itemBase!.Color.A > 0.9f, $"kind {kind} shows a base of alpha {cell._itemBase.Color.A}");
    }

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

    private static Vector2 Centre(RectTransform rect)
    {
        var world = rect.TransformPoint(new Vector3(rect.Rect.X + (rect.Rect.Width / 2f), rect.Rect.Y + (rect.Rect.Height / 2f), 0f));
        return new Vector2(world.X, world.Y);
    }
}
