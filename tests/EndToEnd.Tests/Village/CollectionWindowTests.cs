namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The collection book in the game's window: a player who has met a resident and owns an outfit puts it on from the
/// book, then goes from a decoration in the book to its area in the editor.
/// </summary>
public sealed class CollectionWindowTests
{
    private const int Resident = 1;
    private const int Overalls = 1;
    private const int Bench = 2;

    // Residents in the bottom row, the Outfits tab, Put on; the book again, the Decorations tab, the bench, Decorate
    private const string Book = """
        shot map.png
        tap 660 995
        wait 2
        shot residents.png
        tap 990 120
        wait 1.5
        shot costumes.png
        tap 1460 740
        wait 5
        shot puton.png
        tap 660 995
        wait 2
        tap 660 120
        wait 1.5
        tap 502 400
        wait 1
        shot decos.png
        tap 1460 870
        wait 2.5
        shot editor.png
        wait 4
        quit
        """;

    [WindowFact]
    public void In_english_the_book_puts_an_outfit_on_and_leads_a_decoration_to_its_area() => Play("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_the_book_puts_an_outfit_on_and_leads_a_decoration_to_its_area() => Play("zh_TW.UTF-8");

    private static void Play(string language)
    {
        GameProcess.InFreshFolder("fennick-book-window-", folder =>
        {
            var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
            VillageWindow.Run(folder, "first", VillageWindow.Road + "\nwait 14\nquit", language);
            VillageWindow.EditBackup(folder, player =>
            {
                player.Resident.AddResident(Resident, true);
                player.CostumeData.AddCostume(Overalls);
                VillageWindow.UnlockNewDeco(player, Bench);
            });

            VillageWindow.Run(folder, "book", VillageWindow.Road + "\n" + Book.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language);
            VillageWindow.EditBackup(folder, player => Assert.Equal(Overalls, player.Resident.GetResident(Resident)!.CurrentCostume));
            ImageData Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name)))!;

            // pixels of the 1280x720 window: resident 1 selected on opening, the owned outfit's Put on button, the
            // village after putting it on, the bench selected with its Decorate button, and the editor it leads to
            int[] frame = [250, 199, 64];
            int[] green = [77, 168, 107];
            VillageWindow.Expect(Shot("residents.png"), 185, 137, frame, "the selection frame round resident 1");
            VillageWindow.Expect(Shot("costumes.png"), 900, 470, green, "the Put on button");
            VillageWindow.Expect(Shot("puton.png"), 440, 23, VillageWindow.Bar, "the village's top bar after putting it on");
            VillageWindow.Expect(Shot("decos.png"), 334, 198, frame, "the selection frame round the bench");
            VillageWindow.Expect(Shot("decos.png"), 900, 560, green, "the Decorate button");
            VillageWindow.Expect(Shot("editor.png"), 640, 8, VillageWindow.Bar, "the editor's top bar");
            VillageWindow.Expect(Shot("editor.png"), 1100, 610, green, "the editor's Place button on area 1's menu");
        });
    }
}
