using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The window the shop's screens share (item shop, gem shop, inbox, owned items): a dimmed backdrop that blocks taps,
/// a paper panel with a coloured band along its top and a round close button at the band's right end; and the tab
/// pairs and scrolling list they put on it.
/// </summary>
public static class ShopFrame
{
    public const float BandHeight = 120f;

    /// <summary>The sizes of a row of tabs: the unselected button, the selected card drawn over it and its label.</summary>
    public readonly record struct TabStyle(Vector2 Off, float OffY, Vector2 On, float OnY, Vector2 Label, int FontSize);

    /// <summary>
    /// Makes the screen's root with its canvas group and event hub, the backdrop and the panel at <paramref name="panelY"/>;
    /// the band is <see cref="BandHeight"/> high along the panel's top.
    /// </summary>
    public static (SceneObject Root, TEvent Event, TouchBlocker Blocker, RectTransform Panel, RectTransform Band, Button Close) Window<TEvent>(
        Transform? parent, string name, Vector2 panelSize, float panelY, Color band)
        where TEvent : Component, new()
    {
        var root = UiKit.ScreenRoot(name, parent);
        root.AddComponent<CanvasGroup>();
        var ev = root.AddComponent<TEvent>();
        var backdrop = UiKit.Stretch(root, "Backdrop");
        UiKit.Fill(backdrop, UiKit.Dim);
        var blocker = backdrop.Object.AddComponent<TouchBlocker>();

        var panel = UiKit.Rect(root, ScreenAnimations.PanelPath, panelSize, new Vector2(0, panelY));
        UiKit.Panel(panel, ShopScreens.Paper);
        var bandY = (panelSize.Y / 2f) - (BandHeight / 2f);
        var header = UiKit.Rect(panel.Object, "Header", new Vector2(panelSize.X, BandHeight), new Vector2(0, bandY));
        UiKit.Panel(header, band, raycast: false);
        var close = ShopScreens.RoundButton(panel.Object, "Close", "×", new Vector2((panelSize.X / 2f) - 70f, bandY), ShopScreens.Sale);
        return (root, ev, blocker, panel, header, close);
    }

    /// <summary>One tab pair per key, from <paramref name="firstX"/> every <paramref name="step"/>: the button when unselected, the card when selected.</summary>
    public static void Tabs(RectTransform panel, IReadOnlyList<string> keys, float firstX, float step, TabStyle style, SceneObject?[] actives, Button?[] inactives)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(actives);
        ArgumentNullException.ThrowIfNull(inactives);
        for (var i = 0; i < keys.Count; i++)
        {
            var x = firstX + (i * step);
            var off = UiKit.Button(panel.Object, "Tab" + i, "", style.Off, new Vector2(x, style.OffY), ShopScreens.TabOff);
            var offLabel = UiKit.Caption(off);
            offLabel.FontSize = style.FontSize;
            offLabel.Color = ShopScreens.Ink;
            ShopScreens.Localized(offLabel, keys[i]);
            var on = UiKit.Rect(panel.Object, "TabSelected" + i, style.On, new Vector2(x, style.OnY));
            UiKit.Panel(on, ShopScreens.TabOn, raycast: false);
            ShopScreens.Localized(UiKit.Text(on.Object, "Label", "", style.FontSize, style.Label, Vector2.Zero, Color.White), keys[i]);
            actives[i] = on.Object;
            inactives[i] = off;
        }
    }

    /// <summary>The masked, scrolling list area with its recycling list, cells <paramref name="cellWidth"/> wide.</summary>
    public static (ScrollRect Scroll, RecyclingList List) List(RectTransform panel, Vector2 size, Vector2 position, float cellWidth, float spacing)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var area = UiKit.Rect(panel.Object, "List", size, position);
        UiKit.Fill(area, new Color(0.95f, 0.92f, 0.86f));
        area.Object.AddComponent<Mask>();
        var scroll = area.Object.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(area.Object, "Content", new Vector2(cellWidth, 0), Vector2.Zero);
        var list = area.Object.AddComponent<RecyclingList>();
        list.Spacing = spacing;
        list.PaddingStart = spacing;
        list.PaddingEnd = spacing;
        return (scroll, list);
    }
}
