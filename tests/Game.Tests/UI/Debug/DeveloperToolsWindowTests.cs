/*
 * Runs the game in a real window with a tap script, once in English and once in Traditional
 * Chinese, and judges the developer tools by the screenshots it leaves. Play writes the script
 * from Script into a fresh folder, starts the process there and waits for it to exit, then
 * compares single pixels of the saved pictures with known colours. The script's own text waits
 * cover what the pictures do not, such as the save and restore messages.
 */
namespace Fennick.Game.Tests.UI.Debug;

/// <summary>The developer tools opened from the DEV button's list in the window, from a fresh data folder.</summary>
public sealed class DeveloperToolsWindowTests
{
    /// <summary>
    /// The reference colours are red, green, blue from 0 to 255, in the order the pixel check
    /// indexes them.
    /// </summary>
    private static readonly byte[] Paper = [252, 247, 235];
    private static readonly byte[] Stage = [158, 199, 140];
    private static readonly byte[] Accent = [77, 168, 107];
    private static readonly byte[] MenuBar = [70, 60, 36];

    [WindowFact]
    public void Each_tool_opens_from_the_developer_list_and_acts_in_English() => Play("en_US.UTF-8", "Download", "Roy");

    [WindowFact]
    public void The_same_in_Traditional_Chinese() => Play("zh_TW.UTF-8", "下載", "羅伊");

    /// <summary>
    /// The two languages differ in the download button's label and the first resident's name. The
    /// other labels are tapped by the same English text in both runs.
    /// </summary>
    private static void Play(string language, string download, string firstResident)
    {
        GameProcess.InFreshFolder("fennick-devtools-window-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "tools.txt"), Script(download, firstResident));
            // A set LC_ALL outranks LANG, so it is given no value here and LANG decides the
            // language.
            var environment = new Dictionary<string, string?> { ["LANG"] = language, ["LC_ALL"] = null };

            var run = GameProcess.Run(["--dev", "--script", "tools.txt"], folder, TimeSpan.FromSeconds(400), environment: environment);

            // The exit code comes first because the pictures are worth reading after a completed
            // script; on failure the run's own output becomes the message.
            Assert.True(run.ExitCode == 0, run.ToString());
            (string Shot, int X, int Y, byte[] Colour, bool Same, string What)[] checks =
            [
                ("residents.png", 640, 620, Paper, true, "the resident viewer's panel"),
                ("residents.png", 690, 235, Stage, true, "the preview's stage inside the panel"),
                ("residents.png", 770, 395, Stage, false, "the preview resident standing on its stage"),
                ("residents.png", 770, 395, Paper, false, "the preview resident standing on its stage"),
                ("costume.png", 640, 600, Paper, true, "the costume tool's panel"),
                ("costume.png", 760, 347, Paper, false, "the selected resident's stand picture"),
                ("deco.png", 640, 400, Paper, true, "the decoration tool's panel"),
                ("decotest.png", 1100, 610, Accent, true, "the decoration editor's place button for the tapped area"),
                ("decotest.png", 1060, 700, MenuBar, true, "the decoration editor's menu for the tapped area"),
                ("closed.png", 640, 400, Paper, false, "no panel left open"),
            ];
            // An entry with Same false passes when the pixel is not that colour. The preview
            // resident is tested at 770,395 against both Stage and Paper, so neither the bare
            // stage nor the bare panel can pass for a resident.
            foreach (var (shot, x, y, colour, expected, what) in checks)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
                var c = image.GetPixel(x, y);
                // Each channel may be off by 12, so a red of 146 to 170 matches Stage's 158. One
                // channel outside its range is enough to make the colours differ.
                var same = Math.Abs(c.R - colour[0]) <= 12 && Math.Abs(c.G - colour[1]) <= 12 && Math.Abs(c.B - colour[2]) <= 12;
                Assert.True(same == expected, $"{what} in {shot} at {x},{y}: {c.R},{c.G},{c.B}");
            }
        });
    }

    // the resident viewer's first resident, the costume tool's first resident, the decoration grid's second cell and
    // the test scene's fountain area, in reference coordinates
    private static string Script(string download, string firstResident) => PlayScripts.DeveloperSignIn + $"""
        tap "{download}"
        until scene Map 240
        wait 1
        tap 90 840
        tap "Residents"
        until text "{firstResident}" 30
        wait 0.5
        tap 362 260
        wait 1
        shot residents.png
        tap "Close"
        wait 0.5
        tap 90 840
        tap "Costumes"
        wait 1
        tap 270 280
        until text "デフォルト" 5
        wait 0.5
        shot costume.png
        tap "Close"
        wait 0.5
        tap 90 840
        tap "Decorations"
        wait 1
        tap "Lock all"
        tap 420 310
        until text "0/3" 5
        tap "Unlock"
        until text "3/3" 5
        wait 0.5
        shot deco.png
        tap "Close"
        wait 0.5
        tap 90 840
        tap "Save state"
        wait 0.5
        tap "Save"
        until text "saved" 5
        tap "Restore"
        until text "restored; the replaced state is kept aside" 5
        tap "Close"
        wait 0.5
        tap 90 840
        tap "Debug"
        until text "not connected in this build" 5
        tap "Close"
        wait 0.5
        tap 90 840
        tap "Decoration test"
        until scene DecoTest 60
        wait 2
        tap "Place decorations"
        wait 1
        tap 525 638
        wait 2
        shot decotest.png
        tap "Back to the village"
        until scene Map 60
        wait 2
        shot closed.png
        """;
}
