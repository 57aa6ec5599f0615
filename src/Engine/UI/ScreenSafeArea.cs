namespace Fennick.Engine.UI;

/// <summary>The part of the screen free of notches and rounded corners, in pixels from the bottom-left; the whole screen on a desktop unless set.</summary>
public static class ScreenSafeArea
{
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static Rect Area
    {
        get => S.Area ?? new Rect(0, 0, Screen.Width, Screen.Height);
        set => S.Area = value;
    }

    public static void Clear() => S.Area = null;

    private static State S => s_state.Value;

    private sealed class State
    {
        public Rect? Area;
    }
}
