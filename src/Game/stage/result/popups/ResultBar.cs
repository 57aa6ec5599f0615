/*
 * Builds one gauge from two nested rectangles and returns the animation component that sits on the
 * inner one. Callers move the gauge by playing that component or by setting its image's fill
 * amount.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A rounded gauge: a dark track and a horizontally filled bar driven by a <see cref="ProgressBarAnimation"/>.</summary>
internal static class ResultBar
{
    public static ProgressBarAnimation Create(SceneObject parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var track = UiKit.Rect(parent, name, size, position);
        UiKit.Panel(track, new Color(0.3f, 0.27f, 0.32f, 0.35f), raycast: false);
        // Eight units less each way leaves a rim of track: a 300 by 34 gauge gets a 292 by 26
        // fill.
        var fill = UiKit.Rect(track.Object, "Fill", size - new Vector2(8, 8), Vector2.Zero);
        var image = fill.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Bar);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.Color = color;
        image.RaycastTarget = false;
        var bar = fill.Object.AddComponent<ProgressBarAnimation>();
        bar.ProgressBar = image;
        return bar;
    }
}
