using System.Globalization;
using System.Text;

namespace Fennick.Game.Tests.Stage;

/// <summary>
/// Stages played in the window by scripts, from a fresh data folder: the developer account signs in, the map comes,
/// and the developer entry starts stage 101. Points are in the 1920×1080 canvas from its top-left.
/// </summary>
public sealed class StageWindowTests
{
    private const string Road = PlayScripts.DeveloperSignIn + PlayScripts.Download + """
        until scene Puzzle 120
        wait 1.2
        shot banner.png
        wait 4.5
        shot stage.png

        """;

    private static readonly string[] Arguments = ["--dev", "--stage", "101", "--script", "play.txt"];

    [WindowFact]
    public void A_script_finds_every_target_by_its_hit_shape_and_the_win_opens_the_result()
    {
        // the first play learns where the targets lie (the developer stage is seeded); the second taps them
        var plan = Play(Road, folder => File.ReadAllLines(Path.Combine(folder, "data", "fennick", "stage-plan.txt")));
        Assert.NotEmpty(plan);
        var script = new StringBuilder(Road);
        foreach (var line in plan)
        {
            var words = line.Split(' ');
            Assert.True(words.Length == 3, $"target {words[0]} has no free point to tap");
            script.Append(CultureInfo.InvariantCulture, $"tap {words[1]} {words[2]}\nwait 1.2\n");
        }

        // the result counts up its cards, then shows OK under the found items and Share under the cards; a share
        // takes the stage's picture and thanks for it (the day's first share pays a coupon)
        script.Append("until screen Result 20\nwait 9\nshot clear.png\ntap 570 960\nwait 3\nshot shared.png\ntap 960 735\nwait 1\n");
        script.Append("tap 1350 930\nuntil scene Map 60\n");
        Play(script.ToString(), folder =>
        {
            var stage = Shot(folder, "stage.png");
            Expect(stage, 640, 47, [252, 250, 235], "the timer panel");
            Expect(stage, 100, 640, [245, 235, 209], "the first target slot");
            Expect(stage, 1106, 620, [250, 179, 51], "the hint booster");
            var clear = Shot(folder, "clear.png");
            ExpectGreen(clear, 900, 620, "the result's OK button");
            Expect(clear, 640, 640, [252, 247, 235], "the result's panel");
            ExpectBlue(clear, 380, 640, "the result's share button");
            var shared = Shot(folder, "shared.png");
            ExpectGreen(shared, 640, 490, "the thanks popup's OK");
            var picture = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "data", "fennick", "ResultShare.png")))!;
            Assert.Equal(1200, picture.Width);
            return 0;
        });
    }

    [WindowFact]
    public void Wrong_taps_run_the_clock_down_to_the_time_up_screen_whose_give_up_goes_to_the_map()
    {
        var script = new StringBuilder(Road);
        for (var i = 0; i < 90; i++)
        {
            script.Append("tap 720 630\nwait 0.15\n");
        }

        script.Append("""
            until screen TimeUp 120
            wait 1
            shot timeup.png
            tap 960 815
            until screen Shop 10
            wait 1
            shot shop.png
            key Escape
            wait 1
            shot continue.png
            tap 960 930
            until scene Map 60
            wait 1
            shot map.png

            """);
        Play(script.ToString(), folder =>
        {
            var timeUp = Shot(folder, "timeup.png");
            ExpectGreen(timeUp, 480, 543, "the continue button");
            Expect(timeUp, 330, 400, [252, 247, 235], "the time-up panel");

            // without an extend-time booster continue opens the item shop; closing it leaves the time-up screen as it was
            Assert.NotEqual(timeUp.GetPixel(480, 543), Shot(folder, "shop.png").GetPixel(480, 543));
            var stays = Shot(folder, "continue.png");
            ExpectGreen(stays, 480, 543, "the continue button, still there");
            Expect(Shot(folder, "map.png"), 797, 28, [77, 168, 107], "the village top bar's coin button");
            return 0;
        });
    }

    private static T Play<T>(string script, Func<string, T> check)
    {
        return GameProcess.InFreshFolder("fennick-stage-window-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "play.txt"), script);
            var run = GameProcess.Run(Arguments, folder, TimeSpan.FromSeconds(500), environment: new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null });
            Assert.True(run.ExitCode == 0, run.ToString());
            return check(folder);
        });
    }

    private static ImageData Shot(string folder, string name)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, name)))!;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    /// <summary>A blue button, whatever its press tint.</summary>
    private static void ExpectBlue(ImageData image, int x, int y, string what)
    {
        var c = image.GetPixel(x, y);
        Assert.True(c.B > c.R + 60 && c.B > c.G + 30, $"{what} at {x},{y}: {c.R},{c.G},{c.B}");
    }

    /// <summary>A green button, whatever its press tint.</summary>
    private static void ExpectGreen(ImageData image, int x, int y, string what)
    {
        var c = image.GetPixel(x, y);
        Assert.True(c.G > c.R + 40 && c.G > c.B + 20, $"{what} at {x},{y}: {c.R},{c.G},{c.B}");
    }

    private static void Expect(ImageData image, int x, int y, int[] colour, string what)
    {
        var c = image.GetPixel(x, y);
        Assert.True(
            Math.Abs(c.R - colour[0]) <= 12 && Math.Abs(c.G - colour[1]) <= 12 && Math.Abs(c.B - colour[2]) <= 12,
            $"{what} at {x},{y}: {c.R},{c.G},{c.B}");
    }
}
