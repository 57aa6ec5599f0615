/*
 * Starts the game as a separate process in a fresh folder, lets it draw the top bar sample for 60
 * frames and inspects the saved screenshot. Colours are sampled at fixed pixels, so a change to
 * the sample's layout or window size moves what they hit.
 */
namespace Fennick.Game.Tests.UI.Widgets;

/// <summary>Runs the top bar sample in a real window and checks what it drew.</summary>
public sealed class TopBarWindowTests
{
    [WindowFact]
    public void The_top_bar_with_its_countdown_sits_over_the_picture()
    {
        GameProcess.InFreshFolder("fennick-topbar-window-", folder =>
        {
            var run = GameProcess.Run(["--sample", "topbar", "--frames", "60", "--screenshot", "shot.png"], folder);
            // The run's text is the failure message, so a crash shows its exit code and both
            // output streams.
            Assert.True(run.ExitCode == 0, run.ToString());
            var shot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "shot.png")))!;

            Assert.True(Near(shot.GetPixel(1000, 10), 58, 40, 31, 20), $"bar {shot.GetPixel(1000, 10)}");
            Assert.True(Near(shot.GetPixel(1100, 15), 89, 64, 51, 20), $"recovery frame {shot.GetPixel(1100, 15)}");
            var picture = shot.GetPixel(300, 450);
            Assert.True(picture.G > picture.B + 30, $"picture {picture}");
            // Glyphs are found by counting near-white pixels in a 60 by 30 area, which avoids
            // depending on the digits shown.
            Assert.True(CountBright(shot, 1120, 20, 1180, 50) > 20, "the countdown has glyphs");
        });
    }

    private static bool Near(Color32 c, int r, int g, int b, int tolerance)
        => Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// The right and bottom bounds are exclusive.
    /// </summary>
    private static int CountBright(ImageData image, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = image.GetPixel(x, y);
                count += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }

        return count;
    }
}
