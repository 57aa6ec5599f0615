using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Fits its rectangle's anchors to the screen's safe area; a safe area equal to the screen changes nothing.</summary>
public sealed class SafeArea : Behaviour
{
    protected override void OnCreated()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var area = ScreenSafeArea.Area;
        var width = Screen.Width;
        var height = Screen.Height;
        if ((int)area.Width == width && (int)area.Height == height)
        {
            return;
        }

        var size = new Vector2(width, height);
        rect.AnchorMin = new Vector2(area.X, area.Y) / size;
        rect.AnchorMax = new Vector2(area.XMax, area.YMax) / size;
    }
}
