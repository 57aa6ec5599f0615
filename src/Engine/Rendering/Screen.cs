namespace Fennick.Engine;

/// <summary>
/// The window's drawable size in pixels and its density. Screen points count from the bottom-left corner. The backend
/// sets the size every frame; the density comes from the window system, a setting, or <see cref="DefaultDpi"/>.
/// </summary>
public static class Screen
{
    /// <summary>Density assumed when nothing better is known (a typical desktop monitor).</summary>
    public const float DefaultDpi = 96f;

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static int Width
    {
        get => S.Width;
        private set => S.Width = value;
    }

    public static int Height
    {
        get => S.Height;
        private set => S.Height = value;
    }

    /// <summary>Dots per inch; never 0 or absurd (a bad report falls back to <see cref="DefaultDpi"/>).</summary>
    public static float Dpi
    {
        get => S.Dpi;
        set => S.Dpi = value is >= 30f and <= 1200f ? value : DefaultDpi;
    }

    private static State S => s_state.Value;

    /// <summary>Pixels in one centimetre at the current density.</summary>
    public static float PixelsPerCentimeter => Dpi / 2.54f;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    private sealed class State
    {
        public int Width = 1280;
        public int Height = 720;
        public float Dpi = DefaultDpi;
    }
}
