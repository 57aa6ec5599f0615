using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>
/// The first-time tutorial played in the window from a fresh data folder by the script in Scripts/tutorial.txt (whose
/// "## " sections other scripts may reuse): every step to the normal map, and a tutorial left at the challenge clear
/// and started again, which replays the challenge block from its checkpoint and pays its reward once. What the player
/// reached is read back from the server the window keeps in its data folder.
/// </summary>
public sealed class TutorialRoadWindowTests
{
    // how a second start reaches the village: the terms were agreed the first time
    private const string Again = """
        until scene Title 120
        wait 3
        tap 960 700
        until scene Map 300

        """;

    // a hang guard only: under --script the game's frames advance by a fixed step, so a loaded machine is slower, never different
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(40);

    private static readonly byte[] Paper = [252, 247, 235];

    /// <summary>The records a whole tutorial sends, each once.</summary>
    private static readonly string[] Records =
    [
        "tutorial2_enter_villiage_1", "tutorial3_touch_firstspot", "tutorial6_touch_firststage_apple", "tutorial12_touch_antique_spot",
        "tutorial17_touch_achievement_button", "tutorial18_touch_achievement_tip1", "utorial19_touch_achievement_tip2",
        "tutorial20_touch_achievement_tip_button", "tutorial21_touch_achievement_tipintro_closebutton",
        "tutorial27_touch_challenge_complete_confirm", "tutorial23_touch_buildinglist_ambrelhouse_build_button",
        "tutorial24_touch_ambrelhouse_build_button", "tutorial30_touch_ambrelhouse_stage_explore",
        "tutorial36_touch_ambrelhouse_stageclear_confirm", "tutorial37_touch_ambrelhouse_stageclear_present_tips1",
        "tutorial38_touch_ambrelhouse_stageclear_present_tips2",
    ];

    // a class each, so that the four long plays run side by side

    public sealed class WholeInEnglish
    {
        [WindowFact]
        public void The_whole_tutorial_is_played_to_the_normal_map() => Whole("en_US.UTF-8");
    }

    public sealed class WholeInTraditionalChinese
    {
        [WindowFact]
        public void The_whole_tutorial_is_played_to_the_normal_map() => Whole("zh_TW.UTF-8");
    }

    public sealed class RestartInEnglish
    {
        [WindowFact]
        public void A_tutorial_left_at_the_challenge_clear_resumes_at_its_checkpoint_and_pays_once() => Restart("en_US.UTF-8");
    }

    public sealed class RestartInTraditionalChinese
    {
        [WindowFact]
        public void A_tutorial_left_at_the_challenge_clear_resumes_at_its_checkpoint_and_pays_once() => Restart("zh_TW.UTF-8");
    }

    /// <summary>The script's sections by name, in order; the text before the first section is its header.</summary>
    public static IReadOnlyList<(string Name, string Text)> Sections()
    {
        var sections = new List<(string Name, List<string> Lines)> { ("", []) };
        foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Tutorial", "Scripts", "tutorial.txt")))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                sections.Add((line[3..].Trim(), []));
            }

            sections[^1].Lines.Add(line);
        }

        return [.. sections.Select(static s => (s.Name, string.Join('\n', s.Lines) + "\n"))];
    }

    private static string Join(IEnumerable<string> names)
    {
        var sections = Sections().ToDictionary(static s => s.Name, static s => s.Text, StringComparer.Ordinal);
        return string.Concat(names.Select(name => sections[name]));
    }

    private static void Whole(string language)
    {
        GameProcess.InFreshFolder("fennick-tutorial-road-", folder =>
        {
            var script = string.Concat(Sections().Select(static s => s.Text));
            var shots = Play(folder, "whole", script + "quit\n", language);

            // popups on paper, the guided screens with their panels, the build confirmation (points clear of any text)
            foreach (var (shot, x, y) in new[] { ("popup.png", 960, 440), ("challenge1.png", 600, 705), ("hint.png", 960, 705), ("clear.png", 630, 840), ("confirm.png", 570, 885) })
            {
                Assert.True(Near(Pixel(shots[shot], x, y), Paper, 14), shot + " " + Describe(shots[shot], x, y));
            }

            // the normal map came (its own notices may be up over it: they are the map's, not the tutorial's)
            Assert.Contains("normal.png", shots.Keys);
            using var db = Server(folder);
            Assert.Empty(Doubled(db));
            Assert.All(Records, key => Assert.True(Count(db, "SELECT COUNT(*) FROM tutorial_steps WHERE step = $a", key) == 1, key + " sent once"));
            Assert.Equal(1, Count(db, "SELECT COUNT(*) FROM item_log WHERE operation_type = 1010 AND type_id = 1 AND delta = $a", "300"));
        });
    }

    private static void Restart(string language)
    {
        GameProcess.InFreshFolder("fennick-tutorial-restart-", folder =>
        {
            // left while the challenge clear shows: its reward is not paid yet
            Play(folder, "first", Join(["launch", "village", "first spot", "first stage", "first result", "antique shop", "second stage", "second result", "challenges", "challenge clear shown"]) + "quit\n", language);
            using (var db = Server(folder))
            {
                Assert.Equal(0, Count(db, "SELECT COUNT(*) FROM item_log WHERE operation_type = 1010 AND type_id = 1 AND delta = $a", "300"));
            }

            // the restart replays the challenge block from its first popup, then the clear pays once and the build comes
            var shots = Play(folder, "again", Again + Join(["challenges", "challenge clear shown", "challenge reward", "build list"]) + "quit\n", language);
            Assert.True(Near(Pixel(shots["challenge1.png"], 600, 705), Paper, 14), "the challenge list again " + Describe(shots["challenge1.png"], 600, 705));
            Assert.True(Near(Pixel(shots["confirm.png"], 570, 885), Paper, 14), "the build confirmation " + Describe(shots["confirm.png"], 570, 885));
            using var after = Server(folder);
            Assert.Empty(Doubled(after));
            Assert.Equal(1, Count(after, "SELECT COUNT(*) FROM item_log WHERE operation_type = 1010 AND type_id = 1 AND delta = $a", "300"));
            Assert.Equal(1, Count(after, "SELECT COUNT(*) FROM tutorial_steps WHERE step = $a", "tutorial27_touch_challenge_complete_confirm"));
        });
    }

    private static Dictionary<string, ImageData> Play(string folder, string name, string script, string language)
    {
        var shots = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script.Replace("\nshot ", "\nshot " + shots + "/", StringComparison.Ordinal));
        var run = GameProcess.Run(["--script", path], folder, HangGuard, environment: PlayScripts.Language(language), tutorial: true);
        Assert.True(run.ExitCode == 0, name + ": " + run);
        return Directory.GetFiles(shots, "*.png").ToDictionary(f => Path.GetFileName(f), f => PngCodec.Decode(File.ReadAllBytes(f))!, StringComparer.Ordinal);
    }

    private static SqliteConnection Server(string folder)
    {
        var database = Path.Combine(folder, "data", "fennick", "server", "fennick.db");
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        db.Open();
        return db;
    }

    private static List<string> Doubled(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT step FROM tutorial_steps GROUP BY user_id, step HAVING COUNT(*) > 1";
        using var reader = command.ExecuteReader();
        var doubled = new List<string>();
        while (reader.Read())
        {
            doubled.Add(reader.GetString(0));
        }

        return doubled;
    }

    private static long Count(SqliteConnection db, string sql, string argument)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$a", argument);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    // reference points (1920x1080 from the top-left) to pixels of the 1280x720 window
    private static byte[] Pixel(ImageData image, int x, int y)
    {
        var c = image.GetPixel(x * 2 / 3, y * 2 / 3);
        return [c.R, c.G, c.B];
    }

    private static bool Near(byte[] actual, byte[] expected, int tolerance) =>
        actual.Zip(expected).All(p => Math.Abs(p.First - p.Second) <= tolerance);

    private static string Describe(ImageData image, int x, int y) =>
        string.Join(",", Pixel(image, x, y).Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
