namespace Fennick.Engine.UI;

/// <summary>The part of the screen free of notches and rounded corners, in pixels from the bottom-left; the whole screen on a desktop unless set.</summary>
public static class ScreenSafeArea
{
    private static Rect? s_area;

    static ScreenSafeArea()
    {
        HeadlessHost.RegisterReset(() => s_area = null);
    }

    public static Rect Area
    {
        get => s_area ?? new Rect(0, 0, Screen.Width, Screen.Height);
        set => s_area = value;
    }

    public static void Clear() => s_area = null;
}
