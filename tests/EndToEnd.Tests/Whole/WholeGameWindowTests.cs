using System.Globalization;
using System.Text;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// The game in one window from a fresh data folder: the download, a stage left, gems bought through the store
/// stand-in, the item shop, a stage won with a hint, its result and challenges, and a build; then what the server
/// recorded is checked against what was paid. The stage is won honestly: a first short run of the same developer start learns where the
/// seeded stage's targets lie (the game writes them for play scripts), and the real run taps them in that order.
/// </summary>
public sealed class WholeGameWindowTests
{
    private const int StageId = 101;

    // the developer start signs in with the developer account; the stage it opens on the first map is seeded
    private const string SignIn = PlayScripts.DeveloperSignIn + "shot SHOTS/download.png\n" + PlayScripts.Download + """
        until scene Puzzle 120
        wait 6

        """;

    private const string Learn = SignIn + "\nquit\n";

    // the seeded stage is left at once, then gems are bought through the store stand-in and spent in the shop
    private const string Shopping = """
        shot SHOTS/first-stage.png
        tap 90 69
        wait 1.5
        tap 960 680
        wait 1.5
        tap 770 690
        until scene Map 60
        wait 6
        shot SHOTS/map.png
        tap 1503 56
        until text "Gem Shop" 20
        wait 1.5
        shot SHOTS/gem-shop.png
        tap 1430 523
        until text "You got 330 gems!" 30
        wait 0.6
        tap "OK"
        wait 1.5
        tap 1590 170
        wait 1.5
        tap 1214 56
        until text "Hint"
        wait 1
        tap "Hint"
        wait 0.6
        tap 1460 582
        until text "You have: 1" 10
        wait 0.5
        shot SHOTS/shop-hint.png
        tap "Extra time"
        wait 0.6
        tap 1460 582
        until text "You have: 1" 10
        wait 0.5
        tap "Coins"
        wait 0.6
        tap 1460 582
        wait 4
        shot SHOTS/shop-coins.png
        tap "×"
        wait 3
        tap "Forest General Store"
        wait 1.5
        shot SHOTS/spot.png
        tap 1290 820
        until scene Puzzle 120
        wait 6
        tap 1659 982
        wait 1.5
        shot SHOTS/hint.png

        """;

    // wrong taps in quick streaks cost seconds until the time is up; the extra time bought in the shop goes on
    private static readonly string s_timeUp = string.Concat(Enumerable.Repeat("tap 840 375\nwait 0.1\n", 60)) + """
        until text "Time's up!" 30
        wait 1
        shot SHOTS/time-up.png
        tap "Add time and go on"
        wait 2
        shot SHOTS/time-added.png

        """;

    // the result, then the first spot built with the coins and the village's screens
    private const string Village = """
        until screen Result 20
        until text "No thanks" 30
        wait 0.8
        shot SHOTS/treasure.png
        tap "No thanks"
        wait 6
        shot SHOTS/result.png
        tap 1350 930
        until scene Map 60
        until text "Challenge cleared!" 30
        wait 1
        shot SHOTS/challenge-cleared.png
        tap "OK"
        wait 2
        tap 960 840
        wait 2
        tap 960 840
        wait 2
        tap 960 840
        # the dropped items fly to the top bar under a touch blocker before the map takes taps again; the spot
        # detail's zoom cleared the map challenge, whose window follows
        wait 8
        until text "Zoom in on the map" 30
        wait 1
        tap "OK"
        wait 6
        shot SHOTS/back.png
        tap 459 1035
        wait 1.5
        tap 700 345
        wait 1.5
        shot SHOTS/build-confirm.png
        tap 960 880
        wait 1.5
        wait 6
        shot SHOTS/built.png
        tap 960 700
        wait 2
        shot SHOTS/after-build.png
        quit
        """;

    // the same data folder again: the developer sign-in offers the stored account, its OK signs the same player in
    private const string Restart = PlayScripts.DeveloperTitleAgain + "shot SHOTS/restart-sign-in.png\n" + PlayScripts.DeveloperSignInAgain + """
        wait 6
        until text "GEMS" 20
        until text "COINS" 20
        shot SHOTS/restart-map.png
        quit
        """;

    [WindowFact]
    public void A_fresh_player_plays_the_stages_shops_and_a_build_and_the_servers_records_hold_what_was_paid()
    {
        GameProcess.InFreshFolder("fennick-whole-window-", folder =>
        {
            // FENNICK_WHOLE_SHOTS keeps the screenshots in a folder of one's own to look at
            var shots = Directory.CreateDirectory(Environment.GetEnvironmentVariable("FENNICK_WHOLE_SHOTS") is { Length: > 0 } kept ? kept : Path.Combine(folder, "shots")).FullName;
            var plan = LearnPlan(folder, shots);

            var game = Directory.CreateDirectory(Path.Combine(folder, "game")).FullName;
            var taps = new StringBuilder();
            foreach (var (x, y) in plan)
            {
                taps.Append(CultureInfo.InvariantCulture, $"tap {x} {y}\nwait 1.2\n");
            }

            Play(game, shots, "whole", SignIn + "\n" + Shopping + s_timeUp + taps + Village, ["--dev", "--stage", StageId.ToString(CultureInfo.InvariantCulture)]);
            var before = WholeGameRecords.Read(game);

            // 330 bought; a hint, an extra time and a coin pack at 5, 5 and 10; the hint and the extra time were used
            Assert.True(before.Gems == 310, before.ToString());
            Assert.True(before.Changes(ItemType.Booster, (int)BoosterType.Hint).Count(d => d == -1) == 1, "one hint used: " + string.Join(" ", before.Changes(ItemType.Booster, (int)BoosterType.Hint)));
            Assert.True(before.Changes(ItemType.Booster, (int)BoosterType.ExtendTime).Count(d => d == -1) == 1, "one extra time used at the time-up: " + string.Join(" ", before.Changes(ItemType.Booster, (int)BoosterType.ExtendTime)));
            Assert.True(before.PaidGems > 0, before.ToString());
            Assert.True(before.Coins >= 1000 - 300, "a coin pack bought and a spot built with it: " + before);

            // the builder's house was paid for once, and the coins the server counts are what its journal adds up to
            Assert.True(before.CoinChanges.Count(d => d == -300) == 1, "one build spend of 300: " + before);
            Assert.Equal(before.CoinChanges.Sum(), before.Coins);

            // quit and start again on the same folder: the same player, nothing lost, nothing paid again
            var again = Restart.Replace("GEMS", before.Gems.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("COINS", before.Coins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Play(game, shots, "restart", again, ["--dev"]);
            var after = WholeGameRecords.Read(game);
            Assert.Equal(before.WithoutHearts().ToString(), after.WithoutHearts().ToString());
            Assert.Equal(before.Name, after.Name);
        });
    }

    /// <summary>The seeded stage's targets in the order they are asked for, as the game wrote them.</summary>
    private static List<(int X, int Y)> LearnPlan(string folder, string shots)
    {
        var learn = Directory.CreateDirectory(Path.Combine(folder, "learn")).FullName;
        Play(learn, shots, "learn", Learn, ["--dev", "--stage", StageId.ToString(CultureInfo.InvariantCulture)]);
        var plan = new List<(int, int)>();
        foreach (var line in File.ReadAllLines(Path.Combine(learn, "data", "fennick", DeveloperStageEntry.PlanFileName)))
        {
            var words = line.Split(' ');
            Assert.True(words.Length == 3, $"target {words[0]} has no free point to tap");
            plan.Add((int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[2], CultureInfo.InvariantCulture)));
        }

        Assert.NotEmpty(plan);
        return plan;
    }

    private static void Play(string folder, string shots, string name, string script, string[] arguments)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script.Replace("SHOTS/", shots + "/", StringComparison.Ordinal));
        var run = GameProcess.Run([.. arguments, "--script", path], folder, TimeSpan.FromMinutes(8), environment: PlayScripts.English());
        Assert.True(run.ExitCode == 0, name + ": " + run);
    }
}
