using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Shared pieces of the live screens' windows: a coloured header, a close button and an on/off switch.</summary>
public static class LiveUi
{
    public static readonly Color Header = new(0.36f, 0.52f, 0.78f);
    public static readonly Color Grey = new(0.56f, 0.58f, 0.63f);
    public static readonly Color Off = new(0.78f, 0.78f, 0.8f);

    /// <summary>A header bar across the top of a panel of the given size, with the title in it.</summary>
    public static Label Title(RectTransform panel, Vector2 panelSize, string text)
    {
        var header = TitleUi.Rect(panel.Object, "Header", new Vector2(panelSize.X, 120), new Vector2(0, (panelSize.Y / 2) - 60));
        TitleUi.Panel(header, Header, raycast: false);
        return TitleUi.Text(header.Object, "Title", text, 52, new Vector2(panelSize.X - 240, 110), Vector2.Zero, Color.White);
    }

    public static Button Close(RectTransform panel, Vector2 panelSize) =>
        TitleUi.Button(panel.Object, "CloseButton", "×", new Vector2(96, 96), new Vector2((panelSize.X / 2) - 70, (panelSize.Y / 2) - 60), Grey);

    /// <summary>A labelled switch: a grey track with a green "on" face shown while it is on.</summary>
    public static Toggle Switch(SceneObject parent, string name, string caption, Vector2 position)
    {
        var row = TitleUi.Rect(parent, name, new Vector2(600, 110), position);
        var label = TitleUi.Text(row.Object, "Label", caption, 44, new Vector2(330, 100), new Vector2(-130, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        var track = TitleUi.Rect(row.Object, "Switch", new Vector2(220, 90), new Vector2(180, 0));
        var off = TitleUi.Panel(track, Off);
        TitleUi.Text(track.Object, "OffLabel", LocalizedString.Get("op_off"), 38, new Vector2(220, 90), Vector2.Zero, TitleUi.Ink);
        var on = TitleUi.Rect(track.Object, "On", new Vector2(220, 90), Vector2.Zero);
        TitleUi.Panel(on, TitleUi.Accent, raycast: false);
        TitleUi.Text(on.Object, "OnLabel", LocalizedString.Get("op_on"), 38, new Vector2(220, 90), Vector2.Zero, Color.White);
        var toggle = track.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on.Object.GetComponent<Image>();
        return toggle;
    }
}
