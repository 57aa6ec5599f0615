/*
 * Plays the loader, the title's server switch and the login window in a real game run driven by an
 * input script, and judges the run by the screenshots it leaves. The script saves one picture at
 * each of three stops, and the test then compares single pixels of them with expected colours.
 * Script taps and pixel checks both use fixed screen positions, so a change of layout means
 * changing both.
 */
namespace Fennick.EndToEnd.Tests.Title;

/// <summary>The loader start in the game's window: the logo animation, the server switch and the local login after it.</summary>
public sealed class LoaderWindowTests
{
    [WindowFact]
    public void The_loader_shows_its_logo_then_the_title_switch_lists_the_server_sets_and_ok_opens_the_login()
    {
        GameProcess.InFreshFolder("fennick-loader-window-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "loader.txt"), """
                wait 0.9
                shot loader.png
                until scene Title 120
                until text "切換伺服器" 60
                wait 1
                tap 960 350
                wait 0.5
                tap "Local server (second set)"
                wait 0.5
                shot switch.png
                tap "確定"
                wait 1
                shot login.png
                """);
            var run = GameProcess.Run(["--loader", "--dev", "--script", "loader.txt"], folder, TimeSpan.FromSeconds(300));

            // Checked before a picture is opened, so that a failed run is reported as such and not
            // as a missing file.
            Assert.True(run.ExitCode == 0, run.ToString());
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("loader.png", 640, 270, [233, 129, 55], "the logo's face"),
                ("loader.png", 100, 600, [250, 245, 230], "the loader's background"),
                ("switch.png", 640, 233, [255, 255, 255], "the server list"),
                ("switch.png", 640, 553, [77, 168, 107], "the switch's OK button"),
                ("login.png", 640, 286, [255, 255, 255], "the login window's id field"),
            ];
            foreach (var (shot, x, y, colour, what) in checks)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
                var c = image.GetPixel(x, y);
                // Each channel may be off by 12, so the logo's face, with red 233, passes from 221
                // to 245.
                Assert.True(
                    Math.Abs(c.R - colour[0]) <= 12 && Math.Abs(c.G - colour[1]) <= 12 && Math.Abs(c.B - colour[2]) <= 12,
                    $"{what} in {shot} is {c.R},{c.G},{c.B}");
            }

            var switchShot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "switch.png")))!;
            var dark = 0;
            // Looks for lettering in one row of the list, from x 520 to 759: pixels with red below
            // 120 count as dark, and at least 6 are needed.
            for (var x = 520; x < 760; x++)
            {
                dark += switchShot.GetPixel(x, 233).R < 120 ? 1 : 0;
            }

            Assert.True(dark > 5, "the picked set's name is shown");
        });
    }
}
