/*
 * Starts the game as a child process with different command lines and checks the exit code, the
 * output text and the files it leaves. The window tests run a fixed number of frames in a fresh
 * folder, then read back the screenshot or the frame log. The others pass needsDisplay: false and
 * are plain facts or theories, so they run on machines without a display too. Exit codes tell the
 * outcomes apart: 0 for a clean run, 2 for a refused command line, 3 for no graphics device.
 */
using StbImageSharp;

namespace Fennick.Engine.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another, but other collections may run beside
/// it, so windows of different test classes can be open together.
/// </summary>
[Collection(nameof(WindowTests))]
public sealed class WindowTests
{
    // the sky behind the first scene's logo, top to bottom of the upper half
    private static readonly byte[] _firstSceneSky = [179, 219, 247];

    [WindowFact]
    public void Window_runs_the_frames_writes_a_screenshot_and_exits_cleanly()
    {
        GameProcess.InFreshFolder("fennick-window-", folder =>
        {
            var run = GameProcess.Run(["--frames", "10", "--screenshot", "tmp.png"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());

            var png = Path.Combine(folder, "tmp.png");
            Assert.True(File.Exists(png), run.ToString());
            // Asking for RGB gives three bytes per pixel whether or not the PNG has an alpha
            // channel; the index sum below depends on that.
            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // SDL's offscreen driver keeps the surface at its first size: only the lower left corner is drawn there
            (int X, int Y)[] probes = run.DisplayMode.StartsWith("Xvfb", StringComparison.Ordinal)
                ? [(0, 0), (640, 100), (1279, 0)]
                : [(10, 250)];
            foreach (var (x, y) in probes)
            {
                // Rows lie one after another from the top: (640, 100) starts at (100 * 1280 + 640)
                // * 3 = 385920.
                var at = ((y * image.Width) + x) * 3;
                // The match is exact, so each probe must lie on plain sky, clear of the logo and
                // of blended edges.
                Assert.Equal(_firstSceneSky, image.Data[at..(at + 3)]);
            }
        });
    }

    [WindowFact]
    public void The_frame_log_has_a_line_per_frame_with_its_times_allocations_and_the_scene_loaded()
    {
        GameProcess.InFreshFolder("fennick-frame-log-", folder =>
        {
            var run = GameProcess.Run(["--frames", "20", "--frame-log", "frames.tsv"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());

            var lines = File.ReadAllLines(Path.Combine(folder, "frames.tsv"));
            Assert.Equal("frame\tstart_ms\tupdate_ms\tdraw_ms\tpresent_ms\tallocated_bytes\tgc0\tgc1\tgc2\tmarks", lines[0]);
            var rows = lines.Skip(1).Select(l => l.Split('\t')).ToArray();
            // 20 drawn frames, and a line of its own for each update that drew nothing (the first one at least)
            Assert.InRange(rows.Length, 21, 40);
            // The first column counts rows from 0 without gaps, including rows for updates that
            // drew nothing, so it is not a count of drawn frames.
            Assert.Equal(Enumerable.Range(0, rows.Length).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
            // Column 3 is draw_ms; the first row belongs to an update that drew nothing.
            Assert.Equal("0.000", rows[0][3]);
            Assert.All(rows, r => Assert.Equal(10, r.Length));
            // The range end is exclusive, so 1..5 covers the four time columns, start_ms to
            // present_ms.
            Assert.All(rows, r => Assert.All(r[1..5], v => Assert.True(double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) >= 0, v)));
            Assert.All(rows, r => Assert.True(long.Parse(r[5], System.Globalization.CultureInfo.InvariantCulture) >= 0));
            Assert.Contains(rows, r => r[9].Contains("scene Start", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void Without_a_graphics_device_the_game_says_so_and_exits()
    {
        // The unknown SDL driver name makes opening a window fail even on a machine that has a
        // display.
        var run = GameProcess.Run(
            ["--frames", "3"],
            needsDisplay: false,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "none-such" });
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("no graphics device", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row must end with exit code 2. Some are refused for what is missing or combined:
    /// --screenshot is given here without the --frames it has in the screenshot test, --script
    /// together with --frames, and the last two rows lack a value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--server", "ftp://example")]
    [InlineData("--sample", "no-such-sample")]
    [InlineData("--bogus", "")]
    [InlineData("--script", "no-such-script.txt")]
    [InlineData("--client-settings", "client_settings.json")]
    [InlineData("--script", "a.txt", "--frames", "3")]
    [InlineData("--frames")]
    [InlineData("--frame-log")]
    public void Bad_command_lines_are_refused_before_any_window_opens(params string[] arguments)
    {
        var run = GameProcess.Run(arguments, needsDisplay: false);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Fennick:", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = GameProcess.Run(["--help"], needsDisplay: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(
            ["--frames <N>", "--screenshot <FILE.png>", "--script <FILE>", "--sample <NAME>", "--server <URL>", "--client-settings <FILE>", "--frame-log <FILE>", "--dev", "--help"],
            option => Assert.Contains(option, run.Output, StringComparison.Ordinal));
        // Looking only for expected options would let an extra one pass, so this one is ruled out
        // by name.
        Assert.DoesNotContain("--version", run.Output, StringComparison.Ordinal);
    }
}
