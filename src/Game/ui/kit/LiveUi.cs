using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Shared pieces of the live screens' windows: a coloured header, a close button, an on/off switch, lists and badges.</summary>
public static class LiveUi
{
    public static readonly Color Header = new(0.36f, 0.52f, 0.78f);
    public static readonly Color Grey = new(0.56f, 0.58f, 0.63f);
    public static readonly Color Off = new(0.78f, 0.78f, 0.8f);
    public static readonly Color ListBack = new(0.93f, 0.9f, 0.83f);
    public static readonly Color Card = new(1f, 0.99f, 0.95f);
    public static readonly Color Gold = new(0.96f, 0.76f, 0.2f);
    public static readonly Color Silver = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Bronze = new(0.82f, 0.52f, 0.3f);
    public static readonly Color BadgeRed = new(0.9f, 0.25f, 0.2f);
    public static readonly Color Muted = new(0.45f, 0.42f, 0.4f);

    /// <summary>A header bar across the top of a panel of the given size, with the title in it.</summary>
    public static Label Title(RectTransform panel, Vector2 panelSize, string text)
    {
        var header = UiKit.Rect(panel.Object, "Header", new Vector2(panelSize.X, 120), new Vector2(0, (panelSize.Y / 2) - 60));
        UiKit.Panel(header, Header, raycast: false);
        return UiKit.Text(header.Object, "Title", text, 52, new Vector2(panelSize.X - 240, 110), Vector2.Zero, Color.White);
    }

    public static Button Close(RectTransform panel, Vector2 panelSize) =>
        UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(96, 96), new Vector2((panelSize.X / 2) - 70, (panelSize.Y / 2) - 60), Grey);

    /// <summary>
    /// A titled dialog with a close button: a line of text, a text field under it and the button that sends it. The
    /// blocker is the dimmed area's button.
    /// </summary>
    public static (Button Blocker, Button Close, TextInput Field, Button Submit) InputDialog(
        SceneObject root, Vector2 size, string title, (string Text, int Size) body, string field, (string Name, string Caption) submit)
    {
        var (panel, blocker) = UiKit.Dialog(root, size);
        Title(panel, size, title);
        var close = Close(panel, size);
        UiKit.Text(panel.Object, "Body", body.Text, body.Size, new Vector2(size.X - 120, 80), new Vector2(0, 120));
        var input = UiKit.Input(panel.Object, field, Vector2.Zero, secret: false);
        var button = UiKit.Button(panel.Object, submit.Name, submit.Caption, new Vector2(420, 100), new Vector2(0, -190), UiKit.Accent);
        return (blocker, close, input, button);
    }

    /// <summary>A labelled switch: a grey track with a green "on" face shown while it is on.</summary>
    public static Toggle Switch(SceneObject parent, string name, string caption, Vector2 position)
    {
        var row = UiKit.Rect(parent, name, new Vector2(600, 110), position);
        var label = UiKit.Text(row.Object, "Label", caption, 44, new Vector2(330, 100), new Vector2(-130, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        var track = UiKit.Rect(row.Object, "Switch", new Vector2(220, 90), new Vector2(180, 0));
        var off = UiKit.Panel(track, Off);
        UiKit.Text(track.Object, "OffLabel", LocalizedString.Get("op_off"), 38, new Vector2(220, 90), Vector2.Zero, UiKit.Ink);
        var on = UiKit.Rect(track.Object, "On", new Vector2(220, 90), Vector2.Zero);
        UiKit.Panel(on, UiKit.Accent, raycast: false);
        UiKit.Text(on.Object, "OnLabel", LocalizedString.Get("op_on"), 38, new Vector2(220, 90), Vector2.Zero, Color.White);
        var toggle = track.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on.Object.GetComponent<Image>();
        return toggle;
    }

    /// <summary>A masked scroll area whose content stacks its children from the top with the given spacing and top margin.</summary>
    public static ScrollRect ScrollList(SceneObject parent, string name, Vector2 size, Vector2 position, float spacing, float top) =>
        ScrollArea(parent, name, size, position, ListBack, content =>
        {
            var layout = content.Object.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = spacing;
            layout.Padding = new Vector4(0f, 0f, 0f, top);
            layout.ChildAlignment = new Vector2(0.5f, 1f);
        }).Scroll;

    /// <summary>
    /// A masked viewport filled with <paramref name="color"/> and a content of its size hung from its top, scrolled by
    /// the viewport; <paramref name="arrange"/> lays the content out before the scroll takes it.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollArea(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, Action<RectTransform>? arrange = null)
    {
        var viewport = UiKit.Rect(parent, name, size, position);
        UiKit.Fill(viewport, color);
        viewport.Object.AddComponent<Mask>();
        var content = UiKit.Rect(viewport.Object, "Content", size, Vector2.Zero);
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        arrange?.Invoke(content);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>A round dot: a badge, a medal or a mark.</summary>
    public static Image Dot(SceneObject parent, string name, float size, Vector2 position, Color color)
    {
        var rect = UiKit.Rect(parent, name, new Vector2(size, size), position);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Dot);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image with an item icon fitted into a square.</summary>
    public static ItemIconSprite Icon(SceneObject parent, string name, float size, Vector2 position)
    {
        var rect = UiKit.Rect(parent, name, new Vector2(size, size), position);
        rect.Object.AddComponent<Image>().RaycastTarget = false;
        var icon = rect.Object.AddComponent<ItemIconSprite>();
        icon.PreferredSize = new Vector2(size, size);
        return icon;
    }

    /// <summary>A rounded pill with a short white caption.</summary>
    public static SceneObject Pill(SceneObject parent, string name, string caption, Vector2 size, Vector2 position, Color color, int fontSize = 26)
    {
        var rect = UiKit.Rect(parent, name, size, position);
        UiKit.Panel(rect, color, raycast: false);
        UiKit.Text(rect.Object, "Label", caption, fontSize, size, Vector2.Zero, Color.White);
        return rect.Object;
    }
}
