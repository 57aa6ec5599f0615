/*
 * Tests real input from end to end: xdotool sends clicks, keys and wheel notches to the game's
 * window through the X server. Each test runs the game on its own thread with a script that only
 * waits and takes pictures, while a background task sends the input. The two meet through files: a
 * screenshot written by the script tells the task that the game is ready for the next step. Once
 * the game has ended, a cancelled token releases a task still waiting for a picture.
 */
using System.Diagnostics;

namespace Fennick.Engine.Tests.Window;

/// <summary>Quick clicks sent through the X server, as a touchpad tap or a mouse makes them, reach the game's buttons.</summary>
[Collection(nameof(RealClickWindowTests))]
public sealed class RealClickWindowTests
{
    private const string WindowTitle = "Fennick";
    /// <summary>
    /// Replaces the runner's default of 90 seconds: the first script's until steps alone allow 120,
    /// 90 and 180.
    /// </summary>
    private static readonly TimeSpan s_gameLimit = TimeSpan.FromSeconds(400);

    [RealClickFact]
    public void A_quick_click_on_the_title_signs_in_and_one_on_the_prompt_starts_the_download()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-click-").FullName;
        using var gameEnded = new CancellationTokenSource();
        try
        {
            // the script only waits and takes pictures: every tap comes from xdotool
            File.WriteAllText(Path.Combine(folder, "clicks.txt"), """
                realtime
                until scene Title 120
                wait 1.5
                shot ready.png
                until text "Download" 90
                wait 0.5
                shot prompt.png
                until scene Map 180
                shot map.png
                """);
            // Held here and handed to Run, so that xdotool and the game use the same display.
            using var lease = TestDisplay.Lease();
            var display = lease.Display.Display ?? throw new InvalidOperationException("no X display");
            // Run blocks until the game ends, so the clicks have to come from another thread.
            var clicker = Task.Run(() =>
            {
                WaitForFile(Path.Combine(folder, "ready.png"), gameEnded.Token);
                // The search waits for the window to appear and may print several ids, one a line;
                // the first is used.
                var window = Xdotool(display, "search", "--sync", "--name", WindowTitle).Split('\n')[0];
                Xdotool(display, "mousemove", "--window", window, "640", "560", "click", "1");
                WaitForFile(Path.Combine(folder, "prompt.png"), gameEnded.Token);
                // Window pixels, not canvas points: times 1.5 this is (1170, 735), the point that
                // PlayScripts.Download taps.
                Xdotool(display, "mousemove", "--window", window, "780", "490", "click", "1");
            });

            // The script waits for the English word "Download", so the game's language must not
            // depend on the machine's.
            var run = GameProcess.Run(["--script", "clicks.txt"], folder, s_gameLimit, environment: new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8" }, display: lease.Display);
            gameEnded.Cancel();

            Assert.True(run.ExitCode == 0, run.ToString());
            // Rethrows what went wrong in the clicker. The exit code is checked first, so a failed
            // game is reported with its own output rather than as a cancelled wait.
            clicker.GetAwaiter().GetResult();
            var prompt = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "prompt.png")))!;
            // Taken at the clicked point before the click: green from 158 to 178 and red under 100
            // show that the button was really there.
            var button = prompt.GetPixel(780, 490);
            Assert.True(Math.Abs(button.G - 168) <= 10 && button.R < 100, $"the prompt's download button: {button}");
            Assert.True(File.Exists(Path.Combine(folder, "map.png")), run.ToString());
        }
        finally
        {
            // Also reached when Run throws, so that the task does not wait for ever; cancelling
            // twice does no harm.
            gameEnded.Cancel();
            Directory.Delete(folder, recursive: true);
        }
    }

    [RealClickFact]
    public void Keys_typed_text_and_wheel_notches_from_the_x_server_reach_a_text_field_and_a_list()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-click-").FullName;
        using var gameEnded = new CancellationTokenSource();
        try
        {
            // the caret blinks into the field's text, so its text shows alone every other half second
            File.WriteAllText(Path.Combine(folder, "typing.txt"), """
                realtime
                frames 10
                shot ready.png
                until text "Ana" 60
                until text "Cell 12 / 項目 12" 60
                shot typed.png
                """);
            using var lease = TestDisplay.Lease();
            var display = lease.Display.Display ?? throw new InvalidOperationException("no X display");
            var typist = Task.Run(() =>
            {
                WaitForFile(Path.Combine(folder, "ready.png"), gameEnded.Token);
                var window = Xdotool(display, "search", "--sync", "--name", WindowTitle).Split('\n')[0];
                Xdotool(display, "mousemove", "--window", window, "706", "426", "click", "1");
                Xdotool(display, "type", "--window", window, "--delay", "20", "Ann");
                // "Ann" loses its last letter and gains an "a", which makes the "Ana" the script
                // waits for.
                Xdotool(display, "key", "--window", window, "BackSpace");
                Xdotool(display, "type", "--window", window, "a");
                // Button 5 is the wheel turned down: three notches over the list have to bring
                // cell 12 into view.
                Xdotool(display, "mousemove", "--window", window, "240", "360", "click", "--repeat", "3", "5");
            });

            var run = GameProcess.Run(["--sample", "ui", "--script", "typing.txt"], folder, s_gameLimit, display: lease.Display);
            gameEnded.Cancel();

            Assert.True(run.ExitCode == 0, run.ToString());
            typist.GetAwaiter().GetResult();
        }
        finally
        {
            gameEnded.Cancel();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Waits for the game process to write a file (or to end without it).</summary>
    private static void WaitForFile(string path, CancellationToken gameEnded)
    {
        // The file is looked for before the token, so a picture written just before the game ended
        // still counts.
        while (!File.Exists(path))
        {
            gameEnded.ThrowIfCancellationRequested();
            Thread.Sleep(100);
        }
    }

    private static string Xdotool(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        // Both streams are read while the process runs: a full pipe would otherwise block xdotool
        // and the wait below.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Bounds the window search too, which would otherwise wait without end for a window that
        // never opens.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {errors.Result}");
        return output.Result.Trim();
    }
}
