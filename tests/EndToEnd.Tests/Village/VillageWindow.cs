using Fennick.Server;
using Microsoft.Data.Sqlite;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>Plays the game's window over a data folder kept between runs, and edits the player the window's server keeps.</summary>
internal static class VillageWindow
{
    /// <summary>The title to the village on a fresh or a known account, then a moment for the village to settle.</summary>
    public const string Road = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 6
        """;

    /// <summary>The build screen's first spot built: its confirmation, the builder at work, the spot built (between line breaks).</summary>
    public const string BuildTheFirstSpot = """

        tap 700 345
        wait 1.5
        shot confirm.png
        tap 960 880
        wait 1.5
        shot building.png
        wait 2.5
        shot working.png
        wait 4
        shot built.png

        """;

    /// <summary>The dark brown of the village's and the editor's top bars.</summary>
    public static readonly int[] Bar = [61, 41, 26];

    public static void Run(string folder, string name, string script, string language, TimeSpan? timeout = null)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script);
        var run = GameProcess.Run(["--script", path], folder, timeout ?? TimeSpan.FromMinutes(6), environment: PlayScripts.Language(language));
        Assert.True(run.ExitCode == 0, name + ": " + run);
    }

    /// <summary>Reads the window's only player from the backup on the server it keeps in its data folder, and writes it back changed.</summary>
    public static void EditBackup(string folder, Action<UserData> edit)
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
        edit(player);
        using var write = db.CreateCommand();
        write.CommandText = "UPDATE accounts SET backup=$b WHERE user_id=$u";
        write.Parameters.AddWithValue("$b", LocalData.ToCompressedBase64(player));
        write.Parameters.AddWithValue("$u", userId);
        write.ExecuteNonQuery();
    }

    /// <summary>Acts on the window's accounts through the server it keeps in its data folder.</summary>
    public static async Task<T> AtTheServer<T>(string folder, Func<ServerAdmin, T> act)
    {
        var data = Path.Combine(folder, "data", "fennick", "server");
        await using var server = await FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = data,
            ContentFolder = Path.Combine(data, "content"),
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        return act(server.Admin);
    }

    public static void Expect(ImageData shot, int x, int y, int[] colour, string what)
    {
        var c = shot.GetPixel(x, y);
        Assert.True(Math.Abs(c.R - colour[0]) <= 30 && Math.Abs(c.G - colour[1]) <= 30 && Math.Abs(c.B - colour[2]) <= 30, $"{what}: {c.R},{c.G},{c.B}");
    }

    /// <summary>A decoration unlocked and new, with decorating open (the decoration tutorial done).</summary>
    public static void UnlockNewDeco(UserData player, int decoId)
    {
        var deco = player.DecoData.GetDeco(decoId);
        deco._unlocked = true;
        deco._unlockProgress = 3;
        player.DecoData.SetIsNewDeco(decoId, true);
        player.DecoData.SetTutorialToFirstDeco();
        player.DecoData.TutorialNext();
    }
}
