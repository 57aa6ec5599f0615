using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A shop popup that hides when its dimmed backdrop is tapped.</summary>
public abstract class BackdropWindow : UIGroupWindow
{
    public TouchBlocker? Blocker
    {
        get;
        set
        {
            field = value;
            if (value is not null)
            {
                value.OnClicked = Hide;
            }
        }
    }
}
