/*
 * Builds the top bar under a canvas and hands its displays to a HeaderPresenter, which keeps them
 * current. Create lays out the strip, then the level, name, coin, gem and heart slots from left to
 * right, with Currency, Slot, ItemIcon and Text making the repeated pieces. The displays go into a
 * HeaderViews, which Setup receives with the player state, an icon lookup and the shop openers.
 * Setup has to run before the presenter's first frame, which binds the displays and throws without
 * them.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The village top bar made in code over the player state, its coin and gem buttons opening the shops.</summary>
public static class HeaderBar
{
    private static readonly Color Bar = new(0.24f, 0.17f, 0.12f, 0.88f);
    private static readonly Color SlotColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Plus = new(0.3f, 0.66f, 0.42f);
    private static readonly Color Ink = new(0.2f, 0.18f, 0.22f);

    public static HeaderPresenter Create(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var bar = UiKit.Rect(canvas, "TopBar", new Vector2(1920, 110), Vector2.Zero);
        // Both anchors lie on the canvas's top edge and span its width, and the pivot is the bar's
        // own top edge, so the bar hangs down from the top. With stretched anchors a SizeDelta.X
        // of 0 means exactly the parent's width, replacing the 1920 given above.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0, 110);
        UiKit.Fill(bar, Bar, raycast: false);

        // Counting from the bar's centre, the slots at -760, -400, 0, 380 and 730 with half widths
        // of 170, 170, 160, 160 and 150 run from -930 to 880 without overlapping; widening one
        // means moving its neighbours.
        var levelSlot = Slot(bar, "Level", new Vector2(-760, 0), new Vector2(340, 80));
        var level = Text(levelSlot, "Value", new Vector2(-120, 0), new Vector2(90, 70));
        var xpBack = UiKit.Rect(levelSlot.Object, "XpBack", new Vector2(200, 28), new Vector2(40, 0));
        UiKit.Fill(xpBack, new Color(0.85f, 0.82f, 0.78f), raycast: false);
        var xpFill = UiKit.Stretch(xpBack.Object, "Fill").Object.AddComponent<Image>();
        xpFill.Color = new Color(0.45f, 0.78f, 0.35f);
        // The presenter shows progress through FillAmount, which needs a filled image: 30 gained
        // of 120 gives 0.25, a quarter of the width.
        xpFill.Type = ImageType.Filled;
        xpFill.FillMethod = FillMethod.Horizontal;
        xpFill.RaycastTarget = false;
        var xp = Text(xpBack, "Xp", Vector2.Zero, new Vector2(200, 40));
        xp.FontSize = 28;

        var nameSlot = Slot(bar, "Name", new Vector2(-400, 0), new Vector2(340, 80));
        var icon = UiKit.Rect(nameSlot.Object, "Icon", new Vector2(64, 64), new Vector2(-130, 0)).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        // icons come at their native size: shown at half of it to sit in the bar
        icon.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        var name = Text(nameSlot, "PlayerName", new Vector2(40, 0), new Vector2(260, 70));

        var (coin, coinButton) = Currency(bar, "Coin", new Vector2(0, 0), ItemType.Coin);
        var (gem, gemButton) = Currency(bar, "Gem", new Vector2(380, 0), ItemType.Gem);
        var heartSlot = Slot(bar, "Heart", new Vector2(730, 0), new Vector2(300, 80));
        ItemIcon(heartSlot, ItemType.Heart, new Vector2(-110, 0));
        var heart = Text(heartSlot, "Value", new Vector2(-10, 0), new Vector2(140, 70));
        // The presenter hides this panel, with the time inside it, while the hearts are at their
        // maximum.
        var recoverBase = UiKit.Rect(heartSlot.Object, "RecoverBase", new Vector2(110, 50), new Vector2(95, 0));
        UiKit.Panel(recoverBase, new Color(0.96f, 0.9f, 0.8f), raycast: false);
        var recover = Text(recoverBase, "Recover", Vector2.Zero, new Vector2(110, 50));
        recover.FontSize = 28;

        // No animators are given, so the presenter skips its show triggers for this bar.
        var views = new HeaderViews(coin, gem, heart, recover, recoverBase.Object, xpFill, xp, level, name, icon)
        {
            CoinButton = coinButton,
            GemButton = gemButton,
        };
        var header = bar.Object.AddComponent<HeaderPresenter>();
        // The lookup reads IconCache at each call; while the cache or the sprite is missing it
        // yields null and the presenter leaves the icon as it was.
        header.Setup(
            views,
            new UserDataHeaderPlayer(),
            static id => CacheManager.IconCache?.GetItemIconSprite(UserDataHeaderPlayer.UserIconItemType, id),
            HeaderShopButtons.OpenCoinShop,
            HeaderShopButtons.OpenGemShop);
        return header;
    }

    private static (CountupText Figure, Button Button) Currency(RectTransform bar, string name, Vector2 position, ItemType type)
    {
        var slot = Slot(bar, name, position, new Vector2(320, 80));
        ItemIcon(slot, type, new Vector2(-120, 0));
        // CountupText looks for the Text on its own object when created, so the label is made
        // first.
        var figure = Text(slot, "Value", new Vector2(0, 0), new Vector2(180, 70)).Object.AddComponent<CountupText>();
        var button = UiKit.Button(slot.Object, "Plus", "+", new Vector2(64, 64), new Vector2(125, 0), Plus);
        UiKit.Caption(button).FontSize = 52;
        return (figure, button);
    }

    private static RectTransform Slot(RectTransform bar, string name, Vector2 position, Vector2 size)
    {
        var slot = UiKit.Rect(bar.Object, name, size, position);
        UiKit.Panel(slot, SlotColor, raycast: false);
        return slot;
    }

    private static void ItemIcon(RectTransform parent, ItemType type, Vector2 position)
    {
        var rect = UiKit.Rect(parent.Object, "Icon", new Vector2(64, 64), position);
        rect.Object.AddComponent<Image>().RaycastTarget = false;
        var sprite = rect.Object.AddComponent<ItemIconSprite>();
        sprite.PreferredSize = new Vector2(64, 64);
        sprite.Replace((int)type, 0);
    }

    private static Label Text(RectTransform parent, string name, Vector2 position, Vector2 box)
        => UiKit.Text(parent.Object, name, string.Empty, 40, box, position, Ink);
}
