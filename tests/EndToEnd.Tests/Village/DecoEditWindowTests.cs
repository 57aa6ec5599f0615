using Fennick.Engine;
using Fennick.Engine.Tests.Window;
using Microsoft.Data.Sqlite;
using Quenby;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The decoration editor in the game's window: a player with a new decoration places it, quits, and the restarted game
/// shows it in its area. Long runs of the whole game, three per language.
/// </summary>
public sealed class DecoEditWindowTests
{
    private const int Area = 1;
    private const int Bench = 2;

    private const string Road = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 6
        """;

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

    // after the restart the village opens where area 1 (the bench now) is left of the centre: Decorate, then the bench
    private const string Restarted = """
        shot restarted.png
        tap 860 995
        wait 2
        tap 525 650
        wait 2.5
        shot again.png
        quit
        """;

    private static readonly int[] Bar = [61, 41, 26];

    [WindowFact]
    public void In_english_a_placed_decoration_is_there_after_a_restart() => Play("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_a_placed_decoration_is_there_after_a_restart() => Play("zh_TW.UTF-8");

    private static void Play(string language)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-deco-window-").FullName;
        try
        {
            var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
            Run(folder, "first", Road + "\nwait 14\nquit", language);
            EditBackup(folder, decos =>
            {
                Assert.Equal(DecoTutorialProgress.NotStart, decos.TutorialProgress);
                var bench = decos.GetDeco(Bench);
                bench._unlocked = true;
                bench._unlockProgress = 3;
                decos.SetIsNewDeco(Bench, true);
                decos.SetTutorialToFirstDeco();
                decos.TutorialNext();
            });

            Run(folder, "place", Road + "\n" + Place.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language);
            EditBackup(folder, decos => Assert.Equal(Bench, decos.GetDecoForArea(Area)));
            Run(folder, "restart", Road + "\n" + Restarted.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language);

            ImageData Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name)))!;

            // pixels of the 1280x720 window: the editor's top bar over the map, its menu with the Place button, the
            // village's own top bar back after editing and after the restart
            Expect(Shot("editor.png"), 640, 8, Bar, "the editor's top bar");
            Expect(Shot("menu.png"), 1100, 610, [77, 168, 107], "the Place button");
            Expect(Shot("closed.png"), 440, 23, Bar, "the village's top bar after editing");
            Expect(Shot("restarted.png"), 440, 23, Bar, "the village's top bar after the restart");

            // the restarted editor opens area 1's menu on the bench: its frame sits round the second button
            Expect(Shot("again.png"), 296, 575, [250, 199, 64], "the selection frame round the bench");
            Expect(Shot("again.png"), 156, 580, [245, 235, 214], "no frame round the fountain");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Run(string folder, string name, string script, string language)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script);
        var environment = new Dictionary<string, string?> { ["LANG"] = language, ["LC_ALL"] = language };
        var run = GameProcess.Run(["--script", path], folder, TimeSpan.FromMinutes(6), environment: environment);
        Assert.True(run.ExitCode == 0, name + ": " + run);
    }

    /// <summary>Reads the window's only player from the backup on the server it keeps in its data folder, and writes it back changed.</summary>
    private static void EditBackup(string folder, Action<UserDecoData> edit)
    {
        var database = Path.Combine(folder, "data", "fennick", "server", "fennick.db");
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT user_id, backup FROM accounts ORDER BY user_id";
        using var rows = read.ExecuteReader();
        Assert.True(rows.Read(), "no account on the window's server");
        var userId = rows.GetInt64(0);
        var backup = rows.IsDBNull(1) ? "" : rows.GetString(1);
        rows.Close();
        Assert.False(string.IsNullOrEmpty(backup), "the window's player was never backed up");
        JsonResolverChain.Install();
        var player = LocalData.FromCompressedBase64<UserData>(backup)!;
        edit(player.DecoData);
        using var write = db.CreateCommand();
        write.CommandText = "UPDATE accounts SET backup=$b WHERE user_id=$u";
        write.Parameters.AddWithValue("$b", LocalData.ToCompressedBase64(player));
        write.Parameters.AddWithValue("$u", userId);
        write.ExecuteNonQuery();
    }

    private static void Expect(ImageData shot, int x, int y, int[] colour, string what)
    {
        var c = shot.GetPixel(x, y);
        Assert.True(Math.Abs(c.R - colour[0]) <= 30 && Math.Abs(c.G - colour[1]) <= 30 && Math.Abs(c.B - colour[2]) <= 30, $"{what}: {c.R},{c.G},{c.B}");
    }
}
