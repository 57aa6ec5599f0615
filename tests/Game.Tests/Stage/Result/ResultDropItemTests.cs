using Fennick.Engine;
using Fennick.Engine.UI;
using Fennick.Game.Tests.Data;
using Fennick.Game.Tests.UI;
using Quenby;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>One found item in the result's drops row: which icon and base it shows, and its count badge.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ResultDropItemTests : IDisposable
{
    private readonly ScreenFixture _screens = new(withCanvas: false);

    public void Dispose() => _screens.Dispose();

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
}
