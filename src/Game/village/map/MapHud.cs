/*
 * Creates the map's head-up display as a tree of objects under one stretched root and hands the
 * pieces to the components that drive them. Build is the entry point: it makes the root, has
 * TopBar fill the header, then adds MapUI and fills its fields with buttons and badges, column by
 * column. HudButton, BadgeDot, Slot, PlusButton and Icon are the shared builders behind both.
 * Positions are offsets from the parent's middle with y upwards, and later siblings draw over
 * earlier ones, so the order of creation matters. The class keeps no state besides its colours;
 * what callers need comes back in Built.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Builds the map's head-up display in code: the top bar, the buttons round the edges and their badges.</summary>
internal static class MapHud
{
    /// <summary>
    /// Channels run from 0 to 1. The fourth value is alpha: the bar at 0.86 and the slots at 0.55
    /// let what lies behind them show through.
    /// </summary>
    private static readonly Color BarColor = new(0.24f, 0.16f, 0.1f, 0.86f);
    private static readonly Color SlotColor = new(0.12f, 0.08f, 0.05f, 0.55f);
    private static readonly Color PlusColor = new(0.3f, 0.66f, 0.42f);
    private static readonly Color Badge = new(0.92f, 0.22f, 0.2f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>
    /// Coin, Gem, Heart and Key are the transforms of the icons, not of their slots or numbers,
    /// while FooterItem is the transform of the whole item button.
    /// </summary>
    public sealed record Built(MapUI UI, HeaderPresenter Header, Transform Coin, Transform Gem, Transform Heart, Transform Key, Transform FooterItem);

    /// <summary>
    /// Each call adds a new tree to the canvas without looking for an earlier one. The same event
    /// bag goes to MapUI and to the challenge highlight, so both work on one object.
    /// </summary>
    public static Built Build(Canvas canvas, MapEvent events)
    {
        var root = UiKit.Stretch(canvas.Object, "MapUI");
        var (header, coin, gem, heart) = TopBar(root.Object);
        var ui = root.Object.AddComponent<MapUI>();
        ui._event = events;

        var keyCount = UiKit.Rect(root.Object, "EventKeyCount", new Vector2(200, 64), new Vector2(140, 400));
        UiKit.Panel(keyCount, SlotColor, raycast: false);
        var keyIcon = Icon(keyCount.Object, new Vector2(-60, 0), 56, 6, 1);
        var keyText = UiKit.Text(keyCount.Object, "Count", "0", 34, new Vector2(120, 56), new Vector2(30, 0), Cream);
        var counter = keyCount.Object.AddComponent<MapEventKeyCount>();
        counter._key = keyText;
        counter._keyIcon = keyIcon.Object.AddComponent<ItemIconSprite>();
        // Equal to the 56 units given to Icon for this picture; change the two together.
        counter._keyIcon.PreferredSize = new Vector2(56, 56);
        ui._eventKeyCount = counter;

        // the right column
        ui._shopButton = HudButton(root.Object, "ShopButton", "mp_hud_shop", new Vector2(850, 300), new Color(0.95f, 0.62f, 0.25f), 1, 0).Button;
        // The right column sits at x 850 in steps of 150. Buttons are 130 high, so 20 units stay
        // free between neighbours: this one spans 85 to 215 and the shop button above it starts at
        // 235.
        var lottery = HudButton(root.Object, "LotteryButton", "mp_hud_lottery", new Vector2(850, 150), new Color(0.86f, 0.42f, 0.62f), 2, 0);
        ui._lotteryButton = lottery.Button;
        ui._lotteryBadge = BadgeDot(lottery.Button.Object);
        // Covers the whole 150 by 130 face. It is made after the button's icon, caption and badge,
        // so it greys them all, and with raycast off it does not take the button's taps.
        var occlusion = UiKit.Rect(lottery.Button.Object, "Occlusio", new Vector2(150, 130), Vector2.Zero);
        UiKit.Panel(occlusion, new Color(0.2f, 0.2f, 0.2f, 0.45f), raycast: false);
        var padlock = UiKit.Rect(occlusion.Object, "Lock", new Vector2(56, 56), new Vector2(44, 30)).Object.AddComponent<Image>();
        padlock.Sprite = HudGlyphs.Get(HudGlyphs.Lock);
        padlock.RaycastTarget = false;
        // Item type 6 with id 1 is also what the key count above uses, so button and counter ask
        // for the same icon.
        ui._eventButton = HudButton(root.Object, "EventButton", "mp_hud_event", new Vector2(850, 0), new Color(0.42f, 0.56f, 0.9f), 6, 1).Button;
        var challenge = HudButton(root.Object, "ChallengeButton", "mp_hud_challenge", new Vector2(850, -150), new Color(0.35f, 0.7f, 0.5f), 3, 0);
        ui._challengeButton = challenge.Button;
        // The component sits on the button and only refers to the dot, so switching the dot off
        // leaves the component's own object active.
        challenge.Button.Object.AddComponent<MapChallengeBadge>()._badgeImage = BadgeDot(challenge.Button.Object);
        var highlight = challenge.Button.Object.AddComponent<MapChallengeHighlight>();
        highlight._event = events;
        var activity = HudButton(root.Object, "ActivityButton", "mp_hud_activity", new Vector2(850, -300), new Color(0.62f, 0.5f, 0.86f), 9, 1);
        ui._activityButton = activity.Button;
        ui._activityBadge = BadgeDot(activity.Button.Object);

        // the left column
        var info = HudButton(root.Object, "InfoButton", "mp_hud_info", new Vector2(-850, 300), new Color(0.4f, 0.66f, 0.86f), 0, 0, HudGlyphs.Info);
        ui._infoButton = info.Button;
        info.Button.Object.AddComponent<MapNewsBadge>()._badge = BadgeDot(info.Button.Object);
        ui._shareButton = HudButton(root.Object, "ShareButton", "mp_hud_share", new Vector2(-850, 150), new Color(0.46f, 0.72f, 0.4f), 0, 0, HudGlyphs.Share).Button;
        ui._centerButton = HudButton(root.Object, "CenterButton", "mp_hud_center", new Vector2(-850, 0), new Color(0.9f, 0.5f, 0.36f), 0, 0, HudGlyphs.Star).Button;
        ui._hideButton = HudButton(root.Object, "HideButton", "mp_hud_hide", new Vector2(-850, -300), new Color(0.55f, 0.55f, 0.6f), 0, 0, HudGlyphs.Eye).Button;

        // the bottom row
        var building = HudButton(root.Object, "BuildingButton", "mp_hud_build", new Vector2(-500, -455), new Color(0.85f, 0.52f, 0.28f), 5, 1);
        ui._buildingButton = building.Button;
        ui._buildingBadge = BadgeDot(building.Button.Object);
        ui._characterButton = HudButton(root.Object, "CharacterButton", "mp_hud_residents", new Vector2(-300, -455), new Color(0.38f, 0.66f, 0.52f), 7, 1).Button;
        var deco = HudButton(root.Object, "DecoEditButton", "mp_hud_deco", new Vector2(-100, -455), new Color(0.88f, 0.44f, 0.5f), 8, 0);

        // a decoration that starts placed has no ticket: the button shows a ticket the content holds
        deco.Button.Object.GetComponentInChildren<HudIcon>()!.ResolveItemId = HudIcon.FirstDecoTicketId;
        ui._decoEditButton = deco.Button;
        var decoBadge = BadgeDot(deco.Button.Object);
        ui._decoBadgeCount = UiKit.Text(decoBadge.Object, "Count", "", 22, new Vector2(40, 40), Vector2.Zero, Color.White);
        // Sits just above the button: centred at 84 and 36 high it spans 66 to 102, while the face
        // ends at 65.
        ui._decoDisableText = UiKit.Text(deco.Button.Object, "Locked", LocalizedString.Get("mp_hud_deco_locked"), 24, new Vector2(150, 36), new Vector2(0, 84), new Color(0.3f, 0.18f, 0.12f));
        var items = HudButton(root.Object, "ItemButton", "mp_hud_items", new Vector2(100, -455), new Color(0.5f, 0.6f, 0.82f), 4, 1);
        ui._itemButton = items.Button;
        var coupon = HudButton(root.Object, "CouponButton", "mp_hud_coupon", new Vector2(300, -455), new Color(0.92f, 0.7f, 0.3f), 9, 1);
        ui._couponButton = coupon.Button;
        var couponBadge = coupon.Button.Object.AddComponent<MapCouponBadge>();
        couponBadge._badgeImage = BadgeDot(coupon.Button.Object);
        couponBadge._count = UiKit.Text(couponBadge._badgeImage.Object, "Count", " ", 22, new Vector2(44, 40), Vector2.Zero, Color.White);
        ui._optionButton = HudButton(root.Object, "OptionButton", "mp_hud_option", new Vector2(500, -455), new Color(0.55f, 0.58f, 0.64f), 0, 0, HudGlyphs.Gear).Button;
        // This object is a sibling of the dot, not its parent or child, and the component receives
        // the dot's object instead of its image. The shop button must already be assigned when
        // this runs.
        var sale = new SceneObject("CurrencySaleBadge", ui._shopButton.Object);
        sale.AddComponent<MapCurrencySaleBadge>()._badge = BadgeDot(ui._shopButton.Object).Object;
        // Stays last, after every button and the header have been added: anything attached to the
        // root later would not be there when this call runs.
        EdgeAnchors.Apply(root);
        return new Built(ui, header, coin, gem, heart, keyIcon.Transform, items.Button.Transform);
    }

    /// <summary>
    /// Builds the header strip, gathers its texts and images into HeaderViews and passes them to
    /// the HeaderPresenter. The three icon transforms are returned next to the presenter because
    /// Build puts them into Built.
    /// </summary>
    private static (HeaderPresenter Header, Transform Coin, Transform Gem, Transform Heart) TopBar(SceneObject root)
    {
        var bar = UiKit.Rect(root, "Header", new Vector2(1880, 96), new Vector2(0, 484));
        UiKit.Panel(bar, BarColor, raycast: false);
        var iconBack = UiKit.Rect(bar.Object, "IconBack", new Vector2(84, 84), new Vector2(-880, 0));
        UiKit.Panel(iconBack, Cream, raycast: false);
        // The scale below counts on a native size of 128: 128 × 0.59375 gives 76, which leaves a
        // rim of 4 inside the 84-unit backing. A picture of 256 would show at 152 and spill over
        // it.
        var iconRect = UiKit.Rect(iconBack.Object, "Icon", new Vector2(76, 76), Vector2.Zero);
        var icon = iconRect.Object.AddComponent<Image>();

        // the top bar sets the icon at its native size (128 pixels): shown at 76
        iconRect.LocalScale = new Vector3(76f / 128f, 76f / 128f, 1f);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        UiKit.Text(bar.Object, "Lv", "Lv", 30, new Vector2(60, 50), new Vector2(-805, 14), Cream);
        var level = UiKit.Text(bar.Object, "Level", "1", 40, new Vector2(80, 50), new Vector2(-745, 14), Color.White);
        var name = UiKit.Text(bar.Object, "Name", "", 34, new Vector2(300, 50), new Vector2(-560, 14), Color.White);
        name.Alignment = TextAnchor.MiddleLeft;
        var xpBack = UiKit.Rect(bar.Object, "XpBack", new Vector2(440, 26), new Vector2(-600, -26));
        UiKit.Panel(xpBack, SlotColor, raycast: false);
        // Two units smaller than its backing on each side, so the dark slot shows as a frame.
        var xpFill = UiKit.Rect(xpBack.Object, "XpFill", new Vector2(436, 22), Vector2.Zero).Object.AddComponent<Image>();
        xpFill.Color = new Color(0.55f, 0.85f, 0.4f);
        // A filled image draws only a share of itself, so progress can change while the rect keeps
        // its width of 436.
        xpFill.Type = ImageType.Filled;
        xpFill.FillMethod = FillMethod.Horizontal;
        xpFill.RaycastTarget = false;
        // Made after the fill so that the text draws over the coloured bar.
        var xp = UiKit.Text(xpBack.Object, "Xp", "", 20, new Vector2(440, 26), Vector2.Zero, Color.White);

        var (coinSlot, coinIcon) = Slot(bar.Object, "Coin", new Vector2(150, 0), 1);
        var coin = UiKit.Text(coinSlot.Object, "Value", "0", 36, new Vector2(180, 60), new Vector2(30, 0), Color.White).Object.AddComponent<CountupText>();
        var (gemSlot, gemIcon) = Slot(bar.Object, "Gem", new Vector2(440, 0), 2);
        var gem = UiKit.Text(gemSlot.Object, "Value", "0", 36, new Vector2(180, 60), new Vector2(30, 0), Color.White).Object.AddComponent<CountupText>();
        var (heartSlot, heartIcon) = Slot(bar.Object, "Heart", new Vector2(730, 0), 3);
        // Stays a plain label, without the CountupText that coin and gem get, because it holds a
        // pair such as 0/0 and not a single number.
        var heart = UiKit.Text(heartSlot.Object, "Value", "0/0", 34, new Vector2(140, 60), new Vector2(10, 0), Color.White);
        // Hangs below the slot: centred at -44 and 36 high it reaches down to -62, past the bar's
        // lower edge at -48.
        var recoverBase = UiKit.Rect(heartSlot.Object, "Recover", new Vector2(110, 36), new Vector2(60, -44));
        UiKit.Panel(recoverBase, new Color(0.86f, 0.36f, 0.42f, 0.92f), raycast: false);
        var recover = UiKit.Text(recoverBase.Object, "Time", "", 24, new Vector2(110, 36), Vector2.Zero, Color.White);

        var views = new HeaderViews(coin, gem, heart, recover, recoverBase.Object, xpFill, xp, level, name, icon)
        {
            CoinButton = PlusButton(coinSlot),
            GemButton = PlusButton(gemSlot),
        };
        var header = bar.Object.AddComponent<HeaderPresenter>();
        // The icon lookup reads IconCache each time it is called, not now, so a cache set after
        // this point is still used; while there is none the lookup gives null.
        header.Setup(
            views,
            new UserDataHeaderPlayer(),
            id => CacheManager.IconCache?.GetItemIconSprite(UserDataHeaderPlayer.UserIconItemType, id),
            HeaderShopButtons.OpenCoinShop,
            HeaderShopButtons.OpenGemShop);
        return (header, coinIcon.Transform, gemIcon.Transform, heartIcon.Transform);
    }

    private static Button PlusButton(RectTransform slot)
    {
        // Spans 78 to 130 across the slot, so it stands 5 units out over the right edge at 125.
        var button = UiKit.Button(slot.Object, "Plus", "+", new Vector2(52, 52), new Vector2(104, 0), PlusColor);
        UiKit.Caption(button).FontSize = 44;
        return button;
    }

    /// <summary>
    /// The item type goes on to Icon with item id 0. The icon spans -127 to -63, standing 2 units
    /// out over the slot's left edge.
    /// </summary>
    private static (RectTransform Slot, Image Icon) Slot(SceneObject bar, string name, Vector2 position, int itemType)
    {
        var slot = UiKit.Rect(bar, name, new Vector2(250, 70), position);
        UiKit.Panel(slot, SlotColor, raycast: false);
        var icon = Icon(slot.Object, new Vector2(-95, 0), 64, itemType, 0);
        return (slot, icon);
    }

    private static Image Icon(SceneObject parent, Vector2 position, float size, int itemType, int itemId)
    {
        var image = UiKit.Rect(parent, "Icon", new Vector2(size, size), position).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        // Fully transparent at first: nothing is seen until other code gives the image a visible
        // colour.
        image.Color = Color.Clear;
        // A type of 0 or less leaves a bare image with no HudIcon, which then stays clear unless
        // the caller sets it up.
        if (itemType > 0)
        {
            var hud = image.Object.AddComponent<HudIcon>();
            hud.ItemType = itemType;
            hud.ItemId = itemId;
        }

        return image;
    }

    /// <summary>
    /// A positive iconType shows an item icon and ignores glyph; otherwise iconId is ignored and
    /// the glyph is drawn. The key is a localization key for the caption, not the text itself.
    /// </summary>
    private static (Button Button, Label Caption) HudButton(SceneObject root, string name, string key, Vector2 position, Color color, int iconType, int iconId, string glyph = HudGlyphs.Star)
    {
        var rect = UiKit.Rect(root, name, new Vector2(150, 130), position);
        var shadow = UiKit.Rect(rect.Object, "Shadow", new Vector2(150, 130), new Vector2(0, -6));
        UiKit.Panel(shadow, new Color(0f, 0f, 0f, 0.25f), raycast: false);
        // Unlike the other panels here, the face is not told to ignore raycasts: the button needs
        // a graphic that taps can hit.
        var face = UiKit.Panel(rect, color);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        var gloss = UiKit.Rect(rect.Object, "Gloss", new Vector2(138, 50), new Vector2(0, 34));
        UiKit.Panel(gloss, new Color(1f, 1f, 1f, 0.22f), raycast: false);
        if (iconType > 0)
        {
            // Centred at 16 and 76 high, the icon ends at -22, exactly where the caption's box
            // begins (-42 plus half of 40). A larger icon would run into the text.
            Icon(rect.Object, new Vector2(0, 16), 76, iconType, iconId);
        }
        else
        {
            var dot = UiKit.Rect(rect.Object, "Mark", new Vector2(64, 64), new Vector2(0, 16));
            var mark = dot.Object.AddComponent<Image>();
            mark.Sprite = HudGlyphs.Get(glyph);
            mark.Color = new Color(1f, 1f, 1f, 0.95f);
            mark.RaycastTarget = false;
        }

        var caption = UiKit.Text(rect.Object, "Label", LocalizedString.Get(key), 26, new Vector2(146, 40), new Vector2(0, -42), Color.White);
        return (button, caption);
    }

    private static Image BadgeDot(SceneObject button)
    {
        // Centred near the upper right corner at (75, 65), the dot reaches to (80, 72) and so
        // stands out over the button by 5 and 7 units.
        var rect = UiKit.Rect(button, "Badge", new Vector2(40, 40), new Vector2(60, 52));
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Dot);
        image.Color = Badge;
        // Lets a tap on the dot go through to the button's face beneath it.
        image.RaycastTarget = false;
        return image;
    }
}
