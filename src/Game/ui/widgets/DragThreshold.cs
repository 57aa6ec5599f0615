using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Gives the event system of its object a drag threshold of 0.25 cm (at least one pixel).</summary>
public sealed class DragThreshold : Behaviour
{
    public const float Centimeters = 0.25f;

    public static int Pixels() => Math.Max(1, (int)Constant.RuntimeValue.ConvertCentimeterToPixel(Centimeters));

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<EventSystem>() is { } events)
        {
            events.DragThreshold = Pixels();
        }
    }
}
