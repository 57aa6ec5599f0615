/*
 * Starts the game twice on one data folder and judges the village by its pixels. Road plays the
 * Fresh script in a new folder and then the Restart script in the same one, so the second run
 * meets the data that the first left behind. AssertVillage checks the first view, the zoomed view
 * and the view after the restart by the same marks, and both languages take this path.
 */
using System.Globalization;
using Fennick.Game.Tests.UI.Windowed;

namespace Fennick.Game.Tests.Village;

/// <summary>
/// Plays the road to the village in a real window, on a fresh data folder and again after a restart.
/// </summary>
public sealed class VillageWindowTests
{
    private const string Fresh = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 8
        shot village.png
        drag 1200 500 700 600 0.5
        wait 2
        shot panned.png
        wheel -6 960 540
        wait 2
        shot zoomed.png
        tap 1500 460
        wait 1
        shot tapped.png
        quit
        """;

    /// <summary>
    /// Unlike Fresh, this has no second tap before the Map scene, so on a used folder the game must
    /// reach the village from the first tap alone.
    /// </summary>
    private const string Restart = """
        wait 3
        tap 960 700
        until scene Map 180
        wait 8
        shot village.png
        quit
        """;

    // reference units (1920x1080, centre origin) to pixels of the 1280x720 window
    private static (int X, int Y) At(float x, float y) => ((int)(640 + (x * 2f / 3f)), (int)(360 - (y * 2f / 3f)));

    [WindowFact]
    public void In_english_the_village_appears_on_a_fresh_folder_pans_zooms_and_again_after_a_restart() => Road("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_the_village_appears_on_a_fresh_folder_pans_zooms_and_again_after_a_restart() => Road("zh_TW.UTF-8");

    private static void Road(string language)
    {
        GameProcess.InFreshFolder("fennick-village-window-", folder =>
        {
            var fresh = ScriptShots.Play(folder, "fresh", Fresh, language);
            AssertVillage(fresh["village.png"], "fresh");
            AssertVillage(fresh["zoomed.png"], "zoomed out");
            // The point 0, -100 is pixel 640, 426. xUnit compares the arrays by content, so the
            // colour there must have changed after the drag.
            Assert.NotEqual(Pixel(fresh["village.png"], At(0, -100)), Pixel(fresh["panned.png"], At(0, -100)));

            var restarted = ScriptShots.Play(folder, "restart", Restart, language);
            AssertVillage(restarted["village.png"], "after a restart");
        });
    }

    private static void AssertVillage(ImageData shot, string what)
    {
        // The size is checked first because At converts correctly for a 1280x720 picture only.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // the top bar's dark wood across the top, the build button's orange at the bottom left, grass in between
        Assert.True(Near(Pixel(shot, At(-300, 505)), [61, 41, 26], 30), $"{what}: top bar {Describe(Pixel(shot, At(-300, 505)))}");
        Assert.True(Near(Pixel(shot, At(-500, -420)), [154, 96, 38], 35), $"{what}: build button {Describe(Pixel(shot, At(-500, -420)))}");
        var greens = 0;
        // Takes 31 samples on pixel row 526, from column 240 to 1040. One counts as grass when
        // green is its strongest channel, and 11 are enough, so other things may cover the rest of
        // the row.
        for (var x = -600; x <= 600; x += 40)
        {
            var p = Pixel(shot, At(x, -250));
            greens += p[1] > p[0] && p[1] > p[2] ? 1 : 0;
        }

        Assert.True(greens > 10, $"{what}: grass along the middle ({greens})");
    }

    private static byte[] Pixel(ImageData image, (int X, int Y) at)
    {
        var c = image.GetPixel(at.X, at.Y);
        return [c.R, c.G, c.B];
    }

    private static bool Near(byte[] actual, int[] expected, int tolerance) =>
        actual.Zip(expected).All(p => Math.Abs(p.First - p.Second) <= tolerance);

    private static string Describe(byte[] pixel) => string.Join(",", pixel.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
