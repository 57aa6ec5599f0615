namespace Fennick.Tests.Driver;

/// <summary>Checks points of a window script's screenshots against the colours the screens draw there.</summary>
public static class ScreenshotColours
{
    /// <summary>How far each channel may be off (scaling and blending).</summary>
    public const int Tolerance = 12;

    /// <param name="folder">Where the script wrote its screenshots (1280×720).</param>
    /// <param name="checks">Screenshot file, point, expected red, green and blue, and what is drawn there.</param>
    /// <param name="tolerance">How far each channel may be off.</param>
    public static void Assert(string folder, IEnumerable<(string Shot, int X, int Y, byte[] Colour, string What)> checks, int tolerance = Tolerance)
    {
        ArgumentNullException.ThrowIfNull(checks);
        foreach (var (shot, x, y, colour, what) in checks)
        {
            var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
            Xunit.Assert.Equal((1280, 720), (image.Width, image.Height));
            var c = image.GetPixel(x, y);
            Xunit.Assert.True(
                Math.Abs(c.R - colour[0]) <= tolerance && Math.Abs(c.G - colour[1]) <= tolerance && Math.Abs(c.B - colour[2]) <= tolerance,
                $"{what} in {shot} at {x},{y}: {c.R},{c.G},{c.B}");
        }
    }
}
