/*
 * Runs the game in a real window with a fixed script of taps and waits, then checks single pixels
 * of the screenshots it took. Both tests go through Play with the same script and another
 * language, so positions and colours must hold in both. The script is one chain: each tap relies
 * on the screen that the step before left open, so changing one step can break the ones after it.
 */
using Fennick.Game.Tests.UI.Windowed;

namespace Fennick.Game.Tests.Village;

/// <summary>
/// Plays the screens over the village in a real window: the build screen and its facility tab, then a spot's detail,
/// its stage, giving up and the village again.
/// </summary>
public sealed class SpotScreensWindowTests
{
    /// <summary>
    /// Taps use a 1920x1080 scale while the screenshots are 1280x720, so positions shrink to two
    /// thirds: the tap at 1290, 820 lands on pixel 860, 547, inside the start button checked below.
    /// </summary>
    private const string Script = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 6
        tap 460 995
        wait 1.5
        shot build.png
        tap 840 210
        wait 1
        shot facilities.png
        key Escape
        wait 1.5
        tap 1080 345
        wait 1.5
        shot detail.png
        tap 1290 820
        until scene Puzzle 120
        wait 4
        shot stage.png
        tap 90 69
        wait 1.5
        tap 960 680
        wait 1.5
        tap 770 690
        until scene Map 60
        wait 4
        shot back.png
        quit
        """;

    private static readonly int[] Paper = [252, 247, 235];
    private static readonly int[] Start = [77, 168, 107];
    private static readonly int[] TabOn = [217, 133, 71];

    [WindowFact]
    public void In_english_a_spot_leads_to_its_stage_and_back_and_the_build_screen_opens() => Play("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_a_spot_leads_to_its_stage_and_back_and_the_build_screen_opens() => Play("zh_TW.UTF-8");

    private static void Play(string language)
    {
        GameProcess.InFreshFolder("fennick-spot-window-", folder =>
        {
            var shots = ScriptShots.Play(folder, "play", Script, language);
            ImageData Shot(string name) => shots[name];

            // pixels of the 1280x720 window: the build panel with its spot tab lit, then its facility tab lit
            Expect(Shot("build.png"), 900, 110, Paper, "the build panel");
            Expect(Shot("build.png"), 340, 130, TabOn, "the lit spot tab");
            Expect(Shot("facilities.png"), 560, 130, TabOn, "the lit facility tab");
            Expect(Shot("detail.png"), 860, 570, Start, "the spot detail's start button");
            Expect(Shot("detail.png"), 640, 620, Paper, "the spot detail panel");
            // Looks at the point that showed the start button in detail.png. One channel more than
            // 20 away from the button's colour is enough to pass.
            Assert.False(Near(Pixel(Shot("stage.png"), 860, 570), Start, 20), "the stage replaced the spot detail");
            Expect(Shot("back.png"), 440, 23, [61, 41, 26], "the village's top bar after the stage");
        });
    }

    private static void Expect(ImageData shot, int x, int y, int[] colour, string what)
    {
        var pixel = Pixel(shot, x, y);
        Assert.True(Near(pixel, colour, 30), $"{what}: {string.Join(",", pixel)}");
    }

    private static byte[] Pixel(ImageData image, int x, int y)
    {
        var c = image.GetPixel(x, y);
        return [c.R, c.G, c.B];
    }

    /// <summary>
    /// Each channel is compared on its own: with a tolerance of 30, an expected red of 77 accepts
    /// 47 to 107.
    /// </summary>
    private static bool Near(byte[] actual, int[] expected, int tolerance) =>
        actual.Zip(expected).All(p => Math.Abs(p.First - p.Second) <= tolerance);
}
