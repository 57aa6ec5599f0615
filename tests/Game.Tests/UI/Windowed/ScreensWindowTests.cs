/*
 * Runs a named sample of the game in its own process and judges the screen by the colours in one
 * screenshot. Capture starts the run, checks its exit code and picture size, and returns the
 * decoded image. Tests give positions in reference units, At turns them into pixels, and Near
 * compares the colour found there with the expected one. Each sample name is paired with a frame
 * count that decides which state the picture shows, so the two must be changed together.
 */
namespace Fennick.Game.Tests.UI.Windowed;

/// <summary>Runs the screen framework's sample in a real window and checks what it drew.</summary>
public sealed class ScreensWindowTests
{
    // reference units (1920x1080, centre origin) to pixels of the 1280x720 window
    private static (int X, int Y) At(float x, float y) => ((int)(640 + (x * 2f / 3f)), (int)(360 - (y * 2f / 3f)));

    [WindowFact]
    public void Popups_open_over_the_sample_screen_with_a_dim_backdrop_and_their_buttons()
    {
        var (_, shot) = Capture("screens", 60);

        // For example, the OK button at (210, -195) is pixel (780, 490): 640 + 140 across and 360
        // + 130 down, as y points up in reference units.
        Assert.True(Near(Pixel(shot, At(0, 60)), [252, 247, 235]), $"panel face {Describe(Pixel(shot, At(0, 60)))}");
        Assert.True(Near(Pixel(shot, At(210, -195)), [77, 168, 107]), $"OK button {Describe(Pixel(shot, At(210, -195)))}");
        Assert.True(Near(Pixel(shot, At(-210, -195)), [143, 148, 161]), $"cancel button {Describe(Pixel(shot, At(-210, -195)))}");
        Assert.True(Near(Pixel(shot, At(0, 232)), [250, 219, 140], 20), $"header {Describe(Pixel(shot, At(0, 232)))}");

        // the sky behind two dim backdrops is much darker than the sky itself (158, 209, 230)
        var sky = Pixel(shot, At(-850, 300));
        // Index 2 is blue, the sky's strongest channel at 230 when undimmed, so a value under 90
        // needs real darkening.
        Assert.True(sky[2] < 90, $"dimmed sky {Describe(sky)}");
        // The panel face is light, so dark pixels in this 133 by 27 area come from the text.
        Assert.True(DarkPixels(shot, At(-100, 40), At(100, 0)) > 40, "the body text has glyphs");
    }

    [WindowFact]
    public void Pointer_clicks_on_cancel_and_OK_close_both_popups()
    {
        var (_, shot) = Capture("screens-clicks", 200);

        // These are the points that showed dimmed sky and panel face with the popups open. Finding
        // plain sky at both means that the panels and their backdrops are gone.
        Assert.True(Near(Pixel(shot, At(-850, 300)), [158, 209, 230], 10), $"undimmed sky {Describe(Pixel(shot, At(-850, 300)))}");
        Assert.True(Near(Pixel(shot, At(0, 60)), [158, 209, 230], 10), $"no panel left {Describe(Pixel(shot, At(0, 60)))}");
    }

    /// <summary>
    /// The loading view is temporary, so the 25 frames have to end while it still covers the
    /// screen.
    /// </summary>
    [WindowFact]
    public void A_transition_covers_the_screen_with_the_loading_view()
    {
        var (_, shot) = Capture("screens-loading", 25);

        Assert.True(Near(Pixel(shot, At(-800, 400)), [38, 66, 82], 12), $"loading backdrop {Describe(Pixel(shot, At(-800, 400)))}");
    }

    [WindowFact]
    public void A_long_request_shows_the_connecting_indicator_over_the_screen()
    {
        var (_, shot) = Capture("screens-connecting", 120);

        Assert.True(Near(Pixel(shot, At(-100, -100)), [40, 45, 55], 25), $"indicator {Describe(Pixel(shot, At(-100, -100)))}");
        // The sky keeps its full colour, which shows that the indicator does not dim the screen
        // around it.
        Assert.True(Near(Pixel(shot, At(-850, 300)), [158, 209, 230], 10), $"undimmed sky {Describe(Pixel(shot, At(-850, 300)))}");
    }

    private static (GameRun Run, ImageData Shot) Capture(string sample, int frames)
    {
        return GameProcess.InFreshFolder("fennick-screens-window-", folder =>
        {
            var run = GameProcess.Run(["--sample", sample, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", "shot.png"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());
            var shot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "shot.png")))!;
            // At has the 1280x720 window built into its numbers, so another size would make the
            // samples hit the wrong places.
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            return (run, shot);
        });
    }

    private static byte[] Pixel(ImageData image, (int X, int Y) at)
    {
        var c = image.GetPixel(at.X, at.Y);
        return [c.R, c.G, c.B];
    }

    /// <summary>
    /// The tolerance applies to each channel separately. Zip stops at the shorter list, so the
    /// expected colour must give three values.
    /// </summary>
    private static bool Near(byte[] actual, int[] expected, int tolerance = 8) =>
        actual.Zip(expected).All(p => Math.Abs(p.First - p.Second) <= tolerance);

    private static string Describe(byte[] pixel) => string.Join(",", pixel);

    /// <summary>
    /// A pixel counts when its three channels are all under 100. The right and bottom bounds are
    /// left out.
    /// </summary>
    private static int DarkPixels(ImageData image, (int X, int Y) topLeft, (int X, int Y) bottomRight)
    {
        var count = 0;
        for (var y = topLeft.Y; y < bottomRight.Y; y++)
        {
            for (var x = topLeft.X; x < bottomRight.X; x++)
            {
                if (Pixel(image, (x, y)).All(v => v < 100))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
