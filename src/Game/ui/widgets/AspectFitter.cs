using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Makes the canvas scaler of its object match height on screens wider than 16:9 and width otherwise.</summary>
public sealed class AspectFitter : Behaviour
{
    public static float MatchFor(int width, int height) => (long)width * 9 > (long)height * 16 ? 1f : 0f;

    protected override void OnCreated()
    {
        if (Object.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height);
        }
    }
}
