/*
 * Starts the game as a separate process, lets it draw 200 frames and compares pixels of its
 * screenshot with expected colours. Capture runs the process in a fresh folder, checks the exit
 * code and the image size, and returns the decoded picture. At turns layout positions into pixels
 * for the standard 1280x720 window only, so the four by three test gives raw pixels instead.
 */
namespace Fennick.Game.Tests.Title;

/// <summary>Runs the game in a real window up to the title and checks what it drew.</summary>
public sealed class TitleWindowTests
{
    /// <summary>
    /// Layout positions have their origin in the centre with y upwards, and 1920x1080 units fill
    /// the 1280x720 picture, hence the factor 2/3. For example (-850, 300) becomes pixel (73, 160).
    /// </summary>
    private static (int X, int Y) At(float x, float y) => ((int)(640 + (x * 2f / 3f)), (int)(360 - (y * 2f / 3f)));

    [WindowFact]
    public void The_title_shows_its_sky_and_logo_once_faded_in()
    {
        var shot = Capture(200);

        Assert.True(Near(shot, At(-850, 300), [143, 195, 240]), "sky " + Describe(shot, At(-850, 300)));
        Assert.True(Near(shot, At(-850, -400), [158, 204, 140]), "hills " + Describe(shot, At(-850, -400)));
        // Counts dark pixels in the logo area, 400 columns by 87 rows. More than 200 proves glyphs
        // were drawn without tying the test to their exact shapes.
        var dark = 0;
        for (var y = At(0, 250).Y; y < At(0, 120).Y; y++)
        {
            for (var x = At(-300, 0).X; x < At(300, 0).X; x++)
            {
                var c = shot.GetPixel(x, y);
                dark += c.R < 120 && c.G < 90 ? 1 : 0;
            }
        }

        Assert.True(dark > 200, "the logo has glyphs");
    }

    [WindowFact]
    public void In_a_four_by_three_window_the_meadow_and_the_info_strip_reach_the_bottom_and_the_support_button_the_top_corner()
    {
        var shot = Capture(200, (1024, 768), "--window", "1024x768");

        // Samples near the left edge, the middle and near the right edge, so a background that
        // leaves a side uncovered is noticed.
        foreach (var x in new[] { 20, 512, 1000 })
        {
            Assert.True(Near(shot, (x, 720), [158, 204, 140]), $"meadow at {x},720: " + Describe(shot, (x, 720)));
            Assert.True(Near(shot, (x, 760), [114, 151, 100]), $"info strip at {x},760: " + Describe(shot, (x, 760)));
        }

        Assert.True(Near(shot, (917, 30), [80, 168, 107], tolerance: 30), "support button " + Describe(shot, (917, 30)));
    }

    [WindowFact]
    public void Under_the_developer_switch_the_title_opens_the_account_window_over_a_dimmed_screen()
    {
        var shot = Capture(200, "--dev");

        Assert.True(Near(shot, At(-420, 0), [252, 247, 235]), "panel " + Describe(shot, At(-420, 0)));
        Assert.True(Near(shot, At(0, 110), [255, 255, 255]), "id field " + Describe(shot, At(0, 110)));
        // The first test finds a blue of about 240 at this same point; below 140 shows that the
        // overlay darkens it.
        Assert.True(shot.GetPixel(At(-850, 300).X, At(-850, 300).Y).B < 140, "dimmed sky " + Describe(shot, At(-850, 300)));
    }

    private static ImageData Capture(int frames, params string[] extra) => Capture(frames, (1280, 720), extra);

    private static ImageData Capture(int frames, (int Width, int Height) size, params string[] extra)
    {
        return GameProcess.InFreshFolder("fennick-title-window-", folder =>
        {
            var run = GameProcess.Run([.. extra, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", "shot.png"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());
            var shot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "shot.png")))!;
            // Checked before any colour is read, because the sample points only mean something at
            // this size.
            Assert.Equal(size, (shot.Width, shot.Height));
            return shot;
        });
    }

    /// <summary>
    /// Each channel must be within the tolerance by itself; differences are not summed.
    /// </summary>
    private static bool Near(ImageData image, (int X, int Y) at, int[] expected, int tolerance = 10)
    {
        var c = image.GetPixel(at.X, at.Y);
        return Math.Abs(c.R - expected[0]) <= tolerance && Math.Abs(c.G - expected[1]) <= tolerance && Math.Abs(c.B - expected[2]) <= tolerance;
    }

    private static string Describe(ImageData image, (int X, int Y) at)
    {
        var c = image.GetPixel(at.X, at.Y);
        return $"{c.R},{c.G},{c.B}";
    }
}
