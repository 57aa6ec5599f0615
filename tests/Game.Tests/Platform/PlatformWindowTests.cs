/*
 * Runs the game as a real process in a fresh folder and plays a script through its developer menu,
 * once in English and once in Traditional Chinese. Both tests go through one method, which
 * prepares the folder, starts the game and then judges the run by what it left behind. Evidence
 * comes from the exit code, the written images, the share message, the addresses passed to the
 * browser and the colours of chosen pixels in the screenshots. The script and the checks depend on
 * each other: a screenshot's file name, and what is on screen when it is taken, must match the
 * pixel table.
 */
using System.Text.Json.Nodes;

namespace Fennick.Game.Tests.Platform;

/// <summary>The developer entries of the platform services played in the window from a fresh data folder.</summary>
public sealed class PlatformWindowTests
{
    [WindowFact]
    public void An_advert_pays_a_share_is_written_and_rewarded_once_and_the_support_page_opens_in_English()
    {
        Play("en_US.UTF-8", new Texts("Download", "OK", "Thanks for sharing!", "You already received the sharing reward.", "The page has opened in your browser.", "Copy address", "Copied"));
    }

    [WindowFact]
    public void The_same_in_Traditional_Chinese()
    {
        Play("zh_TW.UTF-8", new Texts("下載", "確定", "謝謝您的分享！", "已領取過分享獎勵。", "已在瀏覽器中開啟頁面。", "複製網址", "已複製"));
    }

    private static void Play(string language, Texts t)
    {
        GameProcess.InFreshFolder("fennick-platform-window-", folder =>
        {
            // a stand-in browser that notes the address it was given
            var bin = Directory.CreateDirectory(Path.Combine(folder, "bin"));
            // The file bears the name of the usual Linux command for opening addresses, and its
            // folder is put first on the PATH below, so a lookup by name finds it before the
            // machine's own.
            var browser = Path.Combine(bin.FullName, "xdg-open");
            // Appends one line per call to browser.txt in the caller's working directory, so the
            // number of lines equals the number of pages opened.
            File.WriteAllText(browser, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"$PWD/browser.txt\"\n");
            if (!OperatingSystem.IsWindows())
            {
                // Without the execute bit the script could not be started. The call is not
                // supported on Windows, hence the condition around it.
                File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            File.WriteAllText(Path.Combine(folder, "platform.txt"), Script(t));
            // LC_ALL takes precedence over LANG, so a value inherited from the machine would
            // decide the language; it is set to null to leave the choice to LANG.
            var environment = new Dictionary<string, string?>
            {
                ["LANG"] = language,
                ["LC_ALL"] = null,
                ["PATH"] = bin.FullName + ":" + Environment.GetEnvironmentVariable("PATH"),
            };

            // The limit spans the whole script, in which the wait for the Map scene alone may take
            // 240, so it has to stay well above the sum of the script's waits.
            var run = GameProcess.Run(["--dev", "--script", "platform.txt"], folder, TimeSpan.FromSeconds(400), environment: environment);

            Assert.True(run.ExitCode == 0, run.ToString());
            var data = Path.Combine(folder, "data", "fennick");
            Assert.Equal((1200, 630), Size(Path.Combine(data, "fbshareImg.png")));
            Assert.Equal((1200, 675), Size(Path.Combine(data, "ResultShare.png")));
            var message = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "share", "share.json")))!;
            Assert.Equal(Path.Combine(data, "fbshareImg.png"), message["content"]!["img_path"]!.GetValue<string>());
            // Exactly one line proves that the support page was opened once and that neither the
            // advert nor the two shares opened a browser.
            var opened = Assert.Single(File.ReadAllLines(Path.Combine(folder, "browser.txt")));
            // The port differs between runs, so the address is checked by its start and its path
            // instead of as a whole.
            Assert.StartsWith("http://127.0.0.1:", opened, StringComparison.Ordinal);
            Assert.Contains("/gm?roleId=", opened, StringComparison.Ordinal);
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("advert.png", 640, 220, [252, 247, 235], "the advert's reward message, above its text"),
                ("share.png", 640, 167, [77, 168, 107], "the share window's header"),
                ("share.png", 520, 527, [66, 114, 201], "the share button"),
                ("support.png", 640, 127, [77, 168, 107], "the web page panel's header"),
                ("support.png", 520, 547, [77, 168, 107], "the copy button"),
                ("closed.png", 640, 127, [131, 196, 105], "the village's grass again where the panel was"),
            ];
            foreach (var (shot, x, y, colour, what) in checks)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
                var c = image.GetPixel(x, y);
                // Each channel may differ by up to 12. For the header colour 77, 168, 107 that
                // accepts red 65 to 89, green 156 to 180 and blue 95 to 119.
                Assert.True(
                    Math.Abs(c.R - colour[0]) <= 12 && Math.Abs(c.G - colour[1]) <= 12 && Math.Abs(c.B - colour[2]) <= 12,
                    $"{what} in {shot} at {x},{y}: {c.R},{c.G},{c.B}; the game's log ended:\n{LogTail(data)}");
            }
        });
    }

    // what the game said last, for a screen that showed something else than expected
    private static string LogTail(string data)
    {
        // The message of a pixel check is built even when the check passes, so this runs for each
        // of them and must not throw when there is no log.
        var log = Path.Combine(data, "logs", "fennick.log");
        return File.Exists(log) ? string.Join('\n', File.ReadLines(log).TakeLast(25)) : "(no log)";
    }

    private static (int, int) Size(string png)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(png))!;
        return (image.Width, image.Height);
    }

    /// <summary>
    /// The game's own buttons and messages are found by their translated text, while the developer
    /// entries carry the same English labels in both runs. Sharing is played twice because the
    /// first time must give the thanks and the second the notice that the reward was already
    /// received. Each shot comes before the step that closes the window it shows, except
    /// closed.png, which is taken after Escape.
    /// </summary>
    private static string Script(Texts t) => PlayScripts.DeveloperSignIn + $"""
        # the download, then the DEV button's entries
        tap "{t.Download}"
        until scene Map 240
        wait 1
        tap 90 840
        tap "Rewarded advert"
        until text "reward paid: reward ×1 (00000000fe0c1c00)" 10
        wait 0.5
        shot advert.png
        tap "{t.Ok}"
        wait 0.5
        tap 90 840
        tap "Screenshot"
        until text "ResultShare.png: 1200 × 675" 10
        wait 0.5
        tap "{t.Ok}"
        wait 0.5
        tap 90 840
        tap "Share for reward"
        wait 1
        shot share.png
        tap 960 790
        until text "{t.Thanks}" 10
        wait 0.5
        tap "{t.Ok}"
        wait 1
        tap 90 840
        tap "Share for reward"
        wait 1
        tap 960 790
        until text "{t.Received}" 10
        wait 0.5
        tap "{t.Ok}"
        wait 1
        tap 90 840
        tap "Support page"
        until text "{t.Opened}" 5
        wait 0.5
        tap "{t.Copy}"
        until text "{t.Copied}" 5
        wait 0.5
        shot support.png
        key Escape
        wait 1
        shot closed.png
        """;

    /// <summary>
    /// The callers fill this by position and all seven members are strings, so a swapped pair would
    /// still compile and would show up only as a script step that fails.
    /// </summary>
    private sealed record Texts(string Download, string Ok, string Thanks, string Received, string Opened, string Copy, string Copied);
}
