/*
 * Runs the game as a child process under a script file and judges it from outside, by its exit
 * code, its error text and the PNG files the script wrote. Each test writes its script into a
 * fresh folder, hands that folder and the bare file name to GameProcess.Run, and reads the results
 * before the folder callback returns. One test follows a whole route and samples pixels along it;
 * the other lets a wait run out and expects the script to stop there.
 */
namespace Fennick.Engine.Tests.Window;

/// <summary>The game in its window, played by scripts from a fresh data folder.</summary>
[Collection(nameof(ScriptWindowTests))]
public sealed class ScriptWindowTests
{
    /// <summary>
    /// The scripts look for English label text such as "Download", so the child needs an English
    /// locale. LC_ALL takes precedence over LANG, which is why it has an entry too.
    /// </summary>
    private static readonly Dictionary<string, string?> s_english = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null };

    [WindowFact]
    public void A_script_plays_the_title_road_from_a_fresh_folder_to_the_map()
    {
        GameProcess.InFreshFolder("fennick-script-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "road.txt"), """
                # start-up, title, download prompt, download, map
                until scene Title 120
                wait 1.5
                shot title.png
                tap 960 800
                until screen AssetDownload 90
                until text "Download"
                wait 0.5
                shot prompt.png
                tap "Download"
                wait 0.5
                shot downloading.png
                until scene Map 180
                wait 1
                shot map.png
                """);

            // The time limits written in the script add up to 390 s and its pauses to 3.5 s, so
            // the limit here stays above their sum. Raise it along with them.
            var run = GameProcess.Run(["--script", "road.txt"], folder, TimeSpan.FromSeconds(400), environment: s_english);

            Assert.True(run.ExitCode == 0, run.ToString());
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("title.png", 20, 20, [122, 182, 237], "the title's sky"),
                ("title.png", 640, 600, [158, 204, 140], "the title's hills"),
                ("title.png", 1145, 50, [77, 168, 107], "the support button"),
                ("prompt.png", 20, 20, [17, 30, 37], "the dimmed download screen behind the prompt"),
                ("prompt.png", 400, 200, [250, 219, 140], "the prompt's header beside its title"),
                ("prompt.png", 640, 300, [252, 247, 235], "the prompt's body"),
                ("prompt.png", 780, 490, [77, 168, 107], "the prompt's download button"),
                ("downloading.png", 20, 20, [38, 66, 82], "the download screen, no longer dimmed"),
                ("downloading.png", 640, 300, [252, 247, 235], "the card shown while downloading"),
                ("downloading.png", 80, 260, [78, 169, 108], "the card's arrow button"),
                ("map.png", 650, 560, [128, 194, 102], "the village's grass"),
                ("map.png", 797, 28, [77, 168, 107], "the village top bar's coin button"),
            ];
            foreach (var (shot, x, y, colour, what) in checks)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
                // The sample points are pixel positions in a 1280 by 720 picture, so the size is
                // settled before any of them is read.
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var c = image.GetPixel(x, y);
                // Each channel may differ by up to 10: a red of 122 passes from 112 to 132.
                Assert.True(
                    Math.Abs(c.R - colour[0]) <= 10 && Math.Abs(c.G - colour[1]) <= 10 && Math.Abs(c.B - colour[2]) <= 10,
                    $"{what} in {shot} at {x},{y}: {c.R},{c.G},{c.B}");
            }
        });
    }

    [WindowFact]
    public void A_script_whose_wait_never_comes_true_fails_naming_its_line()
    {
        GameProcess.InFreshFolder("fennick-script-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "stuck.txt"), "until scene Title 120\n\nuntil text \"No such words\" 2\nshot never.png\n");

            var run = GameProcess.Run(["--script", "stuck.txt"], folder, TimeSpan.FromSeconds(300), environment: s_english);

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("stuck.txt:3: until text \"No such words\" 2: no active label showed \"No such words\" within 2 s", run.Errors, StringComparison.Ordinal);
            // The shot follows the failed wait, so its absence shows that the script stopped at
            // that line.
            Assert.False(File.Exists(Path.Combine(folder, "never.png")));
        });
    }
}
