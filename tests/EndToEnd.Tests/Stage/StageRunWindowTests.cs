using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Fennick.Content;
using Fennick.EndToEnd.Tests.Village;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>
/// One seeded stage played in a 1920×1080 window with a supporting resident: finds, a streak of wrong taps, a hint,
/// extra time, a treasure, the time-up screen and its continue, then the won result; what the silent device was asked
/// to play, in order, and screenshots of the banner, the stage, the hint and the time-up row. The developer start
/// learns where the seeded targets lie on a first short run; the player is then given the resident and the boosters.
/// </summary>
public sealed class StageRunWindowTests
{
    private const int StageId = 101;

    // Mina, whose support doubles the extra time
    private const int ResidentId = 2;

    // two bundles of six building materials that the stage's first find drops, so the time-up row holds more cells than it shows
    private const int BundleSize = 6;

    private const string Learn = PlayScripts.DeveloperSignIn + PlayScripts.Download + """
        until scene Puzzle 120
        wait 6
        quit
        """;

    [WindowFact]
    public void A_supported_stage_through_mistakes_a_hint_extra_time_a_treasure_and_a_time_up_to_a_win_sounds_each_in_order()
    {
        GameProcess.InFreshFolder("fennick-stage-run-window-", folder =>
        {
            var targets = PrepareContent(Path.Combine(folder, "data", "fennick", "server", "content"));
            Run(folder, "learn", Learn);

            // every target has a point clear of the panels as the stage opens; the wrong taps land on the last one,
            // which still waits for a slot after the first find
            var plan = ReadPlan(folder);
            Assert.True(plan.Count == targets && targets >= PuzzleModel.kMaxCurrentTarget + 2, $"{plan.Count} of {targets} targets");

            // the player owns the resident at the support's friendship level, a hint and two extra times
            var materialsBefore = 0;
            VillageWindow.EditBackup(folder, player =>
            {
                player.Resident.AddResident(ResidentId, true);
                player.Resident.GetResident(ResidentId)!._friendshipLevel = 3;
                materialsBefore = Materials(player);
            });
            Assert.True(VillageWindow.AtTheServer(folder, admin =>
                admin.GrantItem(1, (int)ItemType.Booster, (int)BoosterType.Hint, 1)
                && admin.GrantItem(1, (int)ItemType.Booster, (int)BoosterType.ExtendTime, 2)).GetAwaiter().GetResult());

            var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
            Run(folder, "play", Play(plan).Replace("SHOTS/", shots + "/", StringComparison.Ordinal));

            // every sound of the play, in order: the stage's, the time-up's and the result's
            var played = File.ReadAllLines(Path.Combine(folder, "data", "fennick", "logs", "audio.log"))
                .Where(static l => l.StartsWith("'se_", StringComparison.Ordinal)).Select(static l => l[1..l.IndexOf('\'', 1)]).ToList();
            string[] order =
            [
                "se_find", "se_wrong", "se_wrong", "se_penalty", "se_booster_hint", "se_hint", "se_booster_time", "se_find", "se_treasure",
                "se_timeup", "se_booster_time", "se_find", "se_gauge", "se_count", "se_pop",
            ];
            var at = 0;
            foreach (var name in played)
            {
                if (at < order.Length && name == order[at])
                {
                    at++;
                }
            }

            var heard = string.Join(", ", played);
            Assert.True(at == order.Length, $"heard up to {(at < order.Length ? order[at] : "the end")}: {heard}");
            Assert.True(played.Count(static n => n == "se_find") == plan.Count, heard);
            Assert.True(played.Count(static n => n == "se_penalty") == 1 && played.Count(static n => n == "se_wrong") == 2, heard);
            Assert.True(played.Count(static n => n == "se_treasure") == 1 && played.Count(static n => n == "se_timeup") == 1, heard);

            // the bundles found are credited with the win, once the map has taken the stage's finds
            var materialsAfter = 0;
            VillageWindow.EditBackup(folder, player => materialsAfter = Materials(player));
            Assert.True(materialsAfter - materialsBefore >= 2 * BundleSize, $"building materials {materialsBefore} -> {materialsAfter}");

            ImageData Shot(string name)
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name)))!;
                Assert.Equal((1920, 1080), (image.Width, image.Height));
                return image;
            }

            // the banner's support panel shows the resident standing in her pink dress; the stage's badge beside the
            // pause button and the time-up's support group show her face (brown hair over skin)
            Expect(Shot("banner.png"), 600, 600, static c => c.R > 150 && c.R > c.G + 80 && c.B > c.G + 20, "the resident's dress on the banner");
            var (stage, timeUp) = (Shot("stage.png"), Shot("timeup.png"));
            ExpectFace(stage, 229, 40, 69, "the stage's support badge");
            ExpectFace(timeUp, 659, 555, 590, "the time-up's support group");

            // 4.5 s after the hint its target still blinks: one of the targets in the slots changes colour in a quarter
            // of a second while the others stay as they are
            var (hint, later) = (Shot("hint.png"), Shot("hint-later.png"));
            var changed = plan.Skip(1).Take(PuzzleModel.kMaxCurrentTarget).Where(t => Distance(hint.GetPixel(t.X, t.Y), later.GetPixel(t.X, t.Y)) > 60).ToList();
            Assert.True(changed.Count == 1, $"targets changing between the hint's shots: {string.Join(" ", changed.Select(static t => t.Id))}");

            // the time-up row holds more cells than it shows, and dragged to its end it shows the last of at least 12
            var cells = RowCells(timeUp, Shot("timeup-end.png"));
            Assert.True(cells >= 2 * BundleSize, $"the time-up row scrolls over {cells} cells");
        });
    }

    private static int Materials(UserData player) =>
        Enumerable.Range(1, 3).Sum(id => player.GetItemCount(ItemType.BuildingMaterial, id));

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static void Expect(ImageData shot, int x, int y, Func<Color32, bool> like, string what)
    {
        var c = shot.GetPixel(x, y);
        Assert.True(like(c), $"{what} at {x},{y}: {c.R},{c.G},{c.B}");
    }

    private static void ExpectFace(ImageData shot, int x, int hairY, int skinY, string what)
    {
        Expect(shot, x, hairY, static c => c.R is > 90 and < 170 && c.G < 100 && c.B < 70, "the hair in " + what);
        Expect(shot, x, skinY, static c => c.R > 200 && c.G is > 170 and < 225 && c.B is > 140 and < 200, "the face in " + what);
    }

    /// <summary>
    /// How many cells the time-up row holds, from its first view and its view dragged to the end: the count whose
    /// scroll distance lays the end view over the first one. The row (in the 1920×1080 window) is centred, 820 wide.
    /// </summary>
    private static int RowCells(ImageData first, ImageData end)
    {
        const int Left = 550;
        const int Width = 820;
        const int Step = (int)(TimeUpView.CellSize + TimeUpView.CellSpacing);
        var best = (Cells: 0, Difference: double.MaxValue);
        for (var cells = (int)(Width / Step); ; cells++)
        {
            var scrolled = (cells * Step) + (int)TimeUpView.CellSpacing - Width;
            if (scrolled >= Width)
            {
                break;
            }

            var (sum, count) = (0L, 0);
            for (var y = 425; y < 505; y += 3)
            {
                for (var x = Left; x < Left + Width - scrolled; x += 2)
                {
                    sum += Distance(end.GetPixel(x, y), first.GetPixel(x + scrolled, y));
                    count++;
                }
            }

            if ((double)sum / count < best.Difference)
            {
                best = (cells, (double)sum / count);
            }
        }

        Assert.True(best.Difference < 3, $"no cell count lays the row's end over its start (closest: {best.Cells} cells, {best.Difference:F1})");
        return best.Cells;
    }

    /// <summary>The play: the banner, the start view, a find, three wrong taps, the hint, extra time, finds, the time-up and its continue, the last find and the result.</summary>
    private static string Play(IReadOnlyList<(int Id, int X, int Y)> plan)
    {
        string Tap((int Id, int X, int Y) target) => string.Create(CultureInfo.InvariantCulture, $"tap {target.X} {target.Y}\n");
        var script = new StringBuilder(PlayScripts.DeveloperTitleAgain + PlayScripts.DeveloperSignInAgain);
        script.Append("""
            until scene Puzzle 120
            until text "Mina came to help!" 60
            wait 0.8
            shot SHOTS/banner.png
            until text "II" 60
            wait 0.5
            shot SHOTS/stage.png

            """);

        // the first find, then three wrong taps on the last target before it is asked for: the third costs time
        script.Append(Tap(plan[0])).Append("wait 1.2\n");
        for (var i = 0; i < 3; i++)
        {
            script.Append(Tap(plan[^1])).Append("wait 0.2\n");
        }

        script.Append("""
            # the hint booster; the blink runs from a second after it until its 5 s end
            wait 1
            tap 1659 982
            wait 4.5
            shot SHOTS/hint.png
            wait 0.25
            shot SHOTS/hint-later.png
            # the extend-time booster
            wait 1
            tap 1820 982
            wait 1

            """);
        foreach (var target in plan.Skip(1).SkipLast(1))
        {
            script.Append(Tap(target)).Append("wait 1.2\n");
        }

        script.Append("""
            until screen TimeUp 400
            wait 1.5
            shot SHOTS/timeup.png
            # the found-item row dragged to its end
            drag 1300 464 500 464 0.6
            wait 2
            shot SHOTS/timeup-end.png
            tap "Add time and go on"
            wait 2

            """);
        script.Append(Tap(plan[^1]));
        script.Append("""
            until screen Result 30
            until text "No thanks" 30
            wait 0.8
            shot SHOTS/treasure.png
            tap "No thanks"
            wait 6
            shot SHOTS/result.png
            tap 1350 930
            until scene Map 60
            wait 14
            quit
            """);
        return script.ToString();
    }

    /// <summary>
    /// The served tables of the window's server, built before it starts: a supporting resident comes whenever the player
    /// has one, and the stage's first find drops two bundles of building materials. Returns the stage's target count.
    /// </summary>
    private static int PrepareContent(string content)
    {
        ContentBuilder.EnsureBuilt(content);
        var tables = Path.Combine(content, "datatable");
        JsonArray Read(string table) => JsonNode.Parse(File.ReadAllText(Path.Combine(tables, table + ".json")))!.AsArray();
        void Write(string table, JsonArray rows) => File.WriteAllText(Path.Combine(tables, table + ".json"), rows.ToJsonString());

        var setting = Read("setting");
        setting[0]!["support_chance_probability"] = 1000;
        Write("setting", setting);

        var items = Read("item");
        var next = items.Max(static i => (int)i!["id"]!) + 1;
        int[] bundles = [next, next + 1];
        items.Add(new JsonObject { ["id"] = bundles[0], ["type"] = (int)ItemType.BuildingMaterial, ["item_id"] = 1, ["count"] = BundleSize });
        items.Add(new JsonObject { ["id"] = bundles[1], ["type"] = (int)ItemType.BuildingMaterial, ["item_id"] = 3, ["count"] = BundleSize });
        Write("item", items);

        var stages = Read("stage");
        var stage = stages.First(static s => (int)s!["id"]! == StageId)!;
        foreach (var id in bundles)
        {
            stage["drop_item_id"]!.AsArray().Add(id);
            stage["drop_items_rate"]!.AsArray().Add(1000);
        }

        Write("stage", stages);
        return (int)stage["target_count"]!;
    }

    private static List<(int Id, int X, int Y)> ReadPlan(string folder)
    {
        var plan = new List<(int, int, int)>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, "data", "fennick", DeveloperStageEntry.PlanFileName)))
        {
            var words = line.Split(' ');
            Assert.True(words.Length == 3, $"target {words[0]} has no point clear of the panels");
            plan.Add((int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[2], CultureInfo.InvariantCulture)));
        }

        return plan;
    }

    private static void Run(string folder, string name, string script)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script);
        string[] arguments = ["--dev", "--stage", StageId.ToString(CultureInfo.InvariantCulture), "--window", "1920x1080", "--script", path];
        var environment = PlayScripts.English();
        environment["ALSOFT_DRIVERS"] = "no-such-driver";
        var run = GameProcess.Run(arguments, folder, TimeSpan.FromMinutes(6), environment: environment);
        Assert.True(run.ExitCode == 0, name + ": " + run);
    }
}
