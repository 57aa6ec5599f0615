/*
 * Runs the real game process twice in one temporary folder, each time with a script of waits, taps
 * and screenshots. The first run gets a new player as far as the map; between the runs the
 * comeback bonus and the coins are set at the server, so the second run finds them on entry.
 * Afterwards single pixels of the screenshots and the coins left at the server are checked.
 */
namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The village in the game's window, played by scripts: back after a long absence the welcome chain shows the
/// comeback bonus, then the player builds the first spot, watches the builder at work and meets its resident.
/// </summary>
public sealed class MapWindowTests
{
    private const string Road = PlayScripts.Title + PlayScripts.Download + """
        wait 3
        shot map.png
        """;

    /// <summary>
    /// The taps are fixed window positions and the waits give each view time to settle, so a moved
    /// button or a slower animation needs changes here.
    /// </summary>
    private const string Comeback = PlayScripts.ToMap + """
        wait 4
        shot comeback.png
        tap 960 700
        wait 2
        shot after.png
        tap 459 1035
        wait 1.5
        wait 1
        """ + VillageWindow.BuildTheFirstSpot + """
        wait 2
        shot window.png
        quit
        """;

    [WindowFact]
    public Task In_english_the_comeback_bonus_greets_the_player_and_the_builders_house_is_built() => Play("en_US.UTF-8");

    [WindowFact]
    public Task In_traditional_chinese_the_comeback_bonus_greets_the_player_and_the_builders_house_is_built() => Play("zh_TW.UTF-8");

    private static async Task Play(string language)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-map-window-").FullName;
        // LC_ALL takes precedence over LANG, so it is set to null to let LANG choose the language.
        var environment = new Dictionary<string, string?> { ["LANG"] = language, ["LC_ALL"] = null };
        try
        {
            File.WriteAllText(Path.Combine(folder, "road.txt"), Road);
            var road = GameProcess.Run(["--script", "road.txt"], folder, TimeSpan.FromSeconds(400), environment: environment);
            Assert.True(road.ExitCode == 0, road.ToString());
            // Done only after the first run has ended, because that run creates the player the
            // bonus and coins go to.
            Assert.True(await VillageWindow.AtTheServer(folder, admin =>
            {
                admin.PublishComebackBonus(1);
                return admin.GrantItem(1, 1, 0, 5000);
            }));

            File.WriteAllText(Path.Combine(folder, "comeback.txt"), Comeback);
            var run = GameProcess.Run(["--script", "comeback.txt"], folder, TimeSpan.FromSeconds(400), environment: environment);
            Assert.True(run.ExitCode == 0, run.ToString());
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("comeback.png", 640, 300, [252, 247, 235], "the comeback message's body"),
                ("comeback.png", 560, 490, [77, 168, 107], "the comeback message's OK button"),
                ("confirm.png", 900, 110, [252, 247, 235], "the build confirmation over the build screen"),
                ("window.png", 520, 93, [242, 158, 51], "the new-resident window's ribbon"),
                ("window.png", 560, 573, [77, 168, 107], "the new-resident window's OK button"),
            ];
            foreach (var (shot, x, y, colour, what) in checks)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, shot)))!;
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var c = image.GetPixel(x, y);
                // Each channel may be off by 14, so a red of 242 passes from 228 upwards; a
                // failure names the shot, the point and the colour found.
                Assert.True(
                    Math.Abs(c.R - colour[0]) <= 14 && Math.Abs(c.G - colour[1]) <= 14 && Math.Abs(c.B - colour[2]) <= 14,
                    $"{what} in {shot} at {x},{y}: {c.R},{c.G},{c.B}");
            }

            // Of the 5000 coins granted, 4700 are left once the build has taken its 300.
            Assert.Equal(4700, await VillageWindow.AtTheServer(folder, admin => admin.ItemCount(1, 1, 0)));
        }
        finally
        {
            // Runs after a failure too, so the screenshots are gone by then and the assertion
            // messages have to say enough.
            Directory.Delete(folder, recursive: true);
        }
    }
}
