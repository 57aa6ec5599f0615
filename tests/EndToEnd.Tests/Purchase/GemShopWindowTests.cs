/*
 * Plays the gem shop in a separate game process and judges it by exit code and screenshots. The
 * script is written into a fresh folder, run with two scripted payment outcomes, and leaves its
 * pictures in that folder, where single pixels are then compared with expected colours. Taps use
 * fixed window coordinates, so a change in layout needs new numbers in both the script and the
 * checks.
 */
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>The gem shop in the game's window, played by a script: a cancelled payment, a failed one, then gems bought.</summary>
public sealed class GemShopWindowTests
{
    /// <summary>
    /// The script waits for English texts and taps a button by its English label, so the game's
    /// language is pinned.
    /// </summary>
    private static readonly Dictionary<string, string?> s_english = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null };

    [WindowFact]
    public void The_top_bars_gem_button_opens_the_gem_shop_where_real_money_buys_gems()
    {
        GameProcess.InFreshFolder("fennick-gemshop-window-", folder =>
        {
            // Each purchase is awaited by its popup text, and the short wait after it lets the
            // popup settle before a picture or a tap. The popup is closed before the next product
            // is tapped.
            File.WriteAllText(Path.Combine(folder, "gems.txt"), PlayScripts.Title + PlayScripts.Download + """
                # the village takes taps once its entry (server sync, welcome chain) has settled
                wait 6
                # the gem slot's "+" in the village's top bar
                tap 1503 56
                until text "Gem Shop" 20
                wait 1.5
                shot shop.png
                tap 1430 347
                until text "The purchase was cancelled." 30
                wait 0.6
                shot cancelled.png
                tap "OK"
                wait 1
                tap 1430 347
                until text "The purchase was cancelled." 30
                wait 0.6
                shot failed.png
                tap "OK"
                wait 1
                tap 1430 523
                until text "You got 330 gems!" 30
                wait 0.6
                tap "OK"
                wait 1.5
                shot bought.png
                tap 1590 170
                wait 1.5
                shot map.png
                """);
            // The two outcomes are for the first two taps on a price; the third purchase has none
            // listed and is expected to bring gems.
            var run = GameProcess.Run(["--payments", "cancel,fail", "--script", "gems.txt"], folder, TimeSpan.FromSeconds(500), environment: s_english);

            // Checked before the pictures, so a script that stopped early reports the run's own
            // output instead of a missing or wrong screenshot.
            Assert.True(run.ExitCode == 0, run.ToString());
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("shop.png", 500, 90, [92, 153, 242], "the gem shop's header"),
                ("shop.png", 1000, 231, [77, 168, 107], "a gem product's price button"),
                ("shop.png", 664, 231, [230, 71, 64], "the first-purchase mark"),
                ("cancelled.png", 640, 400, [252, 247, 235], "the result popup's body"),
                ("bought.png", 700, 348, [255, 255, 255], "the bought product, its mark gone"),
                ("bought.png", 664, 466, [230, 71, 64], "the mark of a product not bought"),
                ("map.png", 1206, 560, [124, 49, 161], "the activity button the purchase refreshed"),
            ];
            ScreenshotColours.Assert(folder, checks);
        });
    }
}
