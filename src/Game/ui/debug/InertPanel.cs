/*
 * Sizes a panel from its caption count, fills it with a centred grid of buttons that have no
 * listeners, and adds a close button that hides it. The panel is returned inactive, so the caller
 * has to activate it.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The layout of a developer panel whose controls are not connected: a title, a grid of captions and a close button.</summary>
public static class InertPanel
{
    public static readonly Color Unconnected = new(0.55f, 0.58f, 0.6f);

    /// <summary>Lays out the panel under <paramref name="parent"/>; only close does something.</summary>
    public static RectTransform Build(SceneObject parent, string name, string title, IReadOnlyList<string> captions, int columns)
    {
        // Rounds up, so 7 captions in 3 columns take 3 rows. The column count must be at least 1,
        // as zero would divide by zero.
        var rows = (captions.Count + columns - 1) / columns;
        // Three columns and three rows give 980 by 540. The width never drops below 760, and the
        // height stops at 1000 from nine rows on.
        var size = new Vector2(Math.Max(760, (columns * 300) + 80), Math.Min(1000, 300 + (rows * 80)));
        var panel = UiKit.Rect(parent, name, size, Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", title, 46, new Vector2(600, 70), new Vector2(0, (size.Y / 2) - 60));
        UiKit.Text(panel.Object, "Note", "not connected in this build", 28, new Vector2(600, 44), new Vector2(0, (size.Y / 2) - 115), new Color(0.45f, 0.42f, 0.45f));
        var top = (size.Y / 2) - 180;
        for (var i = 0; i < captions.Count; i++)
        {
            // Centres the columns on x 0: three columns sit at -300, 0 and 300, two at -150 and
            // 150.
            var x = ((i % columns) - ((columns - 1) / 2f)) * 300;
            UiKit.Button(panel.Object, "Control" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), captions[i], new Vector2(280, 68), new Vector2(x, top - (i / columns * 80)), Unconnected);
        }

        var close = UiKit.Button(panel.Object, "Close", "Close", new Vector2(300, 76), new Vector2(0, (-size.Y / 2) + 60), UiKit.Accent);
        close.OnClick.AddListener(() => panel.Object.SetActive(false));
        panel.Object.SetActive(false);
        return panel;
    }
}
