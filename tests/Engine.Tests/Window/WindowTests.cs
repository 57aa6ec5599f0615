using StbImageSharp;

namespace Fennick.Engine.Tests.Window;

public sealed class WindowTests
{
    // the sky behind the first scene's logo, top to bottom of the upper half
    private static readonly byte[] _firstSceneSky = [179, 219, 247];

    [WindowFact]
    public void Window_runs_the_frames_writes_a_screenshot_and_exits_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-window-").FullName;
        try
        {
            var run = GameProcess.Run(["--frames", "10", "--screenshot", "tmp.png"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());

            var png = Path.Combine(folder, "tmp.png");
            Assert.True(File.Exists(png), run.ToString());
            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // SDL's offscreen driver keeps the surface at its first size: only the lower left corner is drawn there
            (int X, int Y)[] probes = run.DisplayMode.StartsWith("Xvfb", StringComparison.Ordinal)
                ? [(0, 0), (640, 100), (1279, 0)]
                : [(10, 250)];
            foreach (var (x, y) in probes)
            {
                var at = ((y * image.Width) + x) * 3;
                Assert.Equal(_firstSceneSky, image.Data[at..(at + 3)]);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_graphics_device_the_game_says_so_and_exits()
    {
        var run = GameProcess.Run(
            ["--frames", "3"],
            needsDisplay: false,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "none-such" });
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("no graphics device", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--server", "ftp://example")]
    [InlineData("--sample", "no-such-sample")]
    [InlineData("--bogus", "")]
    [InlineData("--script", "no-such-script.txt")]
    public void Bad_command_lines_are_refused_before_any_window_opens(string option, string value)
    {
        var run = GameProcess.Run([option, value], needsDisplay: false);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Fennick:", run.Errors, StringComparison.Ordinal);
    }
}
