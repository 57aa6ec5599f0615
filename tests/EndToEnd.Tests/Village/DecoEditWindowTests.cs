namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The decoration editor in the game's window: a player with a new decoration places it, quits, and the restarted game
/// shows it in its area. Long runs of the whole game, three per language.
/// </summary>
public sealed class DecoEditWindowTests
{
    private const int Area = 1;
    private const int Bench = 2;

    // Decorate in the bottom row, the new-decoration button, the bench (second in area 1's menu), Place, Done
    private const string Place = """
        shot map.png
        tap 860 995
        wait 2
        shot editor.png
        tap 1780 200
        wait 2.5
        shot menu.png
        tap 445 955
        wait 2
        shot preview.png
        tap 1750 955
        wait 1.5
        shot placed.png
        tap 150 55
        wait 5
        shot closed.png
        quit
        """;

    // after the restart the village opens where area 1 (the bench now) is just right of the centre: Decorate, then the bench
    private const string Restarted = """
        shot restarted.png
        tap 860 995
        wait 2
        tap 1000 660
        wait 2.5
        shot again.png
        quit
        """;

    [WindowFact]
    public void In_english_a_placed_decoration_is_there_after_a_restart() => Play("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_a_placed_decoration_is_there_after_a_restart() => Play("zh_TW.UTF-8");

    private static void Play(string language)
    {
        GameProcess.InFreshFolder("fennick-deco-window-", folder =>
        {
            var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
            VillageWindow.Run(folder, "first", VillageWindow.Road + "\nwait 14\nquit", language);
            VillageWindow.EditBackup(folder, player =>
            {
                Assert.Equal(DecoTutorialProgress.NotStart, player.DecoData.TutorialProgress);
                VillageWindow.UnlockNewDeco(player, Bench);
            });

            VillageWindow.Run(folder, "place", VillageWindow.Road + "\n" + Place.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language);
            VillageWindow.EditBackup(folder, player => Assert.Equal(Bench, player.DecoData.GetDecoForArea(Area)));
            VillageWindow.Run(folder, "restart", VillageWindow.Road + "\n" + Restarted.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language);

            ImageData Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name)))!;

            // pixels of the 1280x720 window: the editor's top bar over the map, its menu with the Place button, the
            // village's own top bar back after editing and after the restart
            VillageWindow.Expect(Shot("editor.png"), 640, 8, VillageWindow.Bar, "the editor's top bar");
            VillageWindow.Expect(Shot("menu.png"), 1100, 610, [77, 168, 107], "the Place button");
            VillageWindow.Expect(Shot("closed.png"), 440, 23, VillageWindow.Bar, "the village's top bar after editing");
            VillageWindow.Expect(Shot("restarted.png"), 440, 23, VillageWindow.Bar, "the village's top bar after the restart");

            // the restarted editor opens area 1's menu on the bench: its frame sits round the second button
            VillageWindow.Expect(Shot("again.png"), 296, 575, [250, 199, 64], "the selection frame round the bench");
            VillageWindow.Expect(Shot("again.png"), 156, 580, [245, 235, 214], "no frame round the fountain");
        });
    }
}
