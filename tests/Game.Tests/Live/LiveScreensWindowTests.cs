using Fennick.Game.Tests.UI.Windowed;

namespace Fennick.Game.Tests.Live;

/// <summary>
/// Plays the live screens in a real window from the village's buttons: the options screen and its music switch, the
/// event screen on its special tab and then its ranking tab, the challenge screen, and last the options screen's
/// language change, which goes back to the title in the other language.
/// </summary>
public sealed class LiveScreensWindowTests
{
    private const string Script = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 6
        tap 1460 990
        wait 1.5
        shot options.png
        tap 780 290
        wait 0.5
        shot music-off.png
        key Escape
        wait 1.5
        tap 1809 540
        wait 3
        shot event.png
        tap 255 623
        wait 1.5
        shot ranking.png
        key Escape
        wait 1.5
        tap 1809 690
        wait 2
        shot challenge.png
        key Escape
        wait 1.5
        shot map.png
        tap 1460 990
        wait 1.5
        tap 490 423
        wait 1.5
        tap 960 OTHER_LANGUAGE_Y
        wait 1.5
        tap 1170 735
        until scene Title 60
        wait 2
        shot title.png
        quit
        """;

    // pixels of the 1280x720 window
    private static readonly (string Shot, int X, int Y, int[] Colour, string What)[] Expected =
    [
        ("options.png", 465, 205, [77, 168, 107], "the music switch on"),
        ("music-off.png", 465, 205, [199, 199, 204], "the music switch off"),
        ("music-off.png", 945, 205, [77, 168, 107], "the sound switch still on"),
        ("event.png", 90, 150, [158, 107, 199], "the selected special tab"),
        ("event.png", 640, 620, [252, 247, 235], "the event spot's detail in the frame"),
        ("ranking.png", 90, 380, [227, 153, 66], "the selected ranking tab"),
        ("ranking.png", 600, 130, [92, 133, 199], "the ranking's header"),
        ("ranking.png", 440, 595, [77, 168, 107], "the point reward button"),
        ("challenge.png", 270, 165, [217, 133, 71], "the challenge screen's total tab"),
        ("challenge.png", 930, 290, [92, 133, 199], "a total challenge's hint button"),
        ("map.png", 440, 23, [79, 67, 47], "the village's top bar once the screens are closed"),
    ];

    [WindowFact]
    public void In_english_the_options_event_ranking_and_challenge_screens_open_from_the_village_and_the_language_turns_to_chinese() =>
        Play("en_US.UTF-8", 685, "zhtw");

    [WindowFact]
    public void In_traditional_chinese_the_options_event_ranking_and_challenge_screens_open_from_the_village_and_the_language_turns_to_english() =>
        Play("zh_TW.UTF-8", 535, "en");

    /// <param name="otherLanguageY">Where the other language's row of the language screen is.</param>
    private static void Play(string language, int otherLanguageY, string otherSuffix)
    {
        GameProcess.InFreshFolder("fennick-live-window-", folder =>
        {
            var script = Script.Replace("OTHER_LANGUAGE_Y", otherLanguageY.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            var images = ScriptShots.Play(folder, "play", script, language);
            foreach (var (shot, x, y, colour, what) in Expected)
            {
                var c = images[shot].GetPixel(x, y);
                byte[] pixel = [c.R, c.G, c.B];
                Assert.True(pixel.Zip(colour).All(p => Math.Abs(p.First - p.Second) <= 30), $"{language} {shot}: {what}: {string.Join(",", pixel)}");
            }

            // back at the title, the stored language is the other one
            using var preferences = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "data", "fennick", "preferences.json")));
            Assert.Equal(otherSuffix, preferences.RootElement.GetProperty("Language").GetProperty("string").GetString());
        });
    }
}
