using Fennick.Engine;

namespace Quenby;

/// <summary>The target frame rate of the frame loop: smooth while a window animates, the default otherwise.</summary>
internal static class FrameRate
{
    public static void Smooth() => Set(Constant.SmoothFPS);

    public static void Default() => Set(Constant.DefaultFPS);

    private static void Set(int fps)
    {
        if (GameLoop.Current is { } loop)
        {
            loop.TargetFrameRate = fps;
        }
    }
}
