namespace Fennick.Engine;

/// <summary>
/// The window's drawable size in pixels and its density. Screen points count from the bottom-left corner. The backend
/// sets the size every frame; the density comes from the window system, a setting, or <see cref="DefaultDpi"/>.
/// </summary>
public static class Screen
{
    /// <summary>Density assumed when nothing better is known (a typical desktop monitor).</summary>
    public const float DefaultDpi = 96f;

    private static float s_dpi = DefaultDpi;

    static Screen()
    {
        HeadlessHost.RegisterReset(Reset);
    }

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>Dots per inch; never 0 or absurd (a bad report falls back to <see cref="DefaultDpi"/>).</summary>
    public static float Dpi
    {
        get => s_dpi;
        set => s_dpi = value is >= 30f and <= 1200f ? value : DefaultDpi;
    }

    /// <summary>Pixels in one centimetre at the current density.</summary>
    public static float PixelsPerCentimeter => Dpi / 2.54f;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        s_dpi = DefaultDpi;
    }
}
