using System.Text.Json;
using Fennick.Content;
using Fennick.EndToEnd.Tests.Village;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>
/// A player's whole visit to a stage in the game's window, by script: the map, a tap on the Antique Shop, its detail,
/// Start, the stage played to a win by tapping its hidden objects where the served layouts put them, the result
/// screen, and the map again, where the heart is spent and the coins the result showed are credited.
/// </summary>
public sealed class SpotStageWindowTests
{
    // the Antique Shop's first level, whose detail opens from the shop on the map
    private const int StageId = 201;

    // the returning player's title to the village, with no tap that could land on the village once it is there
    private const string Visit = PlayScripts.ToMap + """
        wait 6
        shot map.png
        tap 1080 345
        wait 1.5
        shot detail.png
        tap 1290 820
        until scene Puzzle 120
        until text "{banner}" 60
        wait 1
        shot banner.png
        until text "II" 60
        wait 0.5
        shot stage.png
        {rounds}
        until screen Result 30
        # a treasure found opens its offer after the found items, unless a tap left from the rounds answered it; the
        # offer is declined where the result itself has no button (a tap before the offer skips the found items)
        wait 2
        tap 780 760
        wait 2
        tap 780 760
        until text "{ok}" 60
        wait 1
        shot result.png
        tap 1350 930
        until scene Map 60
        wait 12
        shot back.png
        wait 3
        quit
        """;

    [WindowFact]
    public void In_english_a_spot_leads_to_its_stage_whose_win_is_credited_on_the_map() => Play("en_US.UTF-8", "Find 8 objects!", "OK");

    [WindowFact]
    public void In_traditional_chinese_a_spot_leads_to_its_stage_whose_win_is_credited_on_the_map() => Play("zh_TW.UTF-8", "找出8個物品吧！", "確定");

    private static void Play(string language, string banner, string ok)
    {
        GameProcess.InFreshFolder("fennick-spot-stage-window-", folder =>
        {
            // the content the window's server will serve, built before it starts, so the script knows the layouts
            var content = Path.Combine(folder, "data", "fennick", "server", "content");
            ContentBuilder.EnsureBuilt(content);
            var plan = StageTapPlan.Read(content, StageId);
            Assert.True(plan.Seconds < plan.LimitSeconds - 20, $"{plan.Rounds} rounds of {plan.Taps.Count} taps take {plan.Seconds:F0}s of {plan.LimitSeconds}s");
            var stage = Row(content, "stage", StageId);

            // a first visit makes the player, who then has already collected the decorations of this stage's
            // tickets (and been shown decorating): no ticket drops, so the result opens no decoration windows, whose
            // number the script could not know
            // (waits count frames, so on a loaded machine the stage's minutes take long)
            VillageWindow.Run(folder, "first", VillageWindow.Road + "\nwait 14\nquit", language, TimeSpan.FromMinutes(10));
            var before = (Coins: 0, Hearts: 0, Xp: 0);
            VillageWindow.EditBackup(folder, player =>
            {
                foreach (var deco in TicketDecos(content, stage))
                {
                    var owned = player.DecoData.GetDeco(deco.GetProperty("id").GetInt32());
                    owned._unlocked = true;
                    owned._unlockProgress = deco.GetProperty("required_count").GetInt32();
                }

                player.DecoData._tutorialProgress = (int)DecoTutorialProgress.Finish;

                before = (player.ResourceData.Coin.CurrentValue, player.GetItemCount(ItemType.Heart, 0), player.Xp.CurrentValue);
            });

            var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
            var visit = Visit.Replace("{banner}", banner, StringComparison.Ordinal).Replace("{ok}", ok, StringComparison.Ordinal).Replace("{rounds}", plan.Script(), StringComparison.Ordinal);
            VillageWindow.Run(folder, "visit", visit.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal), language, TimeSpan.FromMinutes(20));
            var after = (Coins: 0, Hearts: 0, Xp: 0, Pending: 0);
            VillageWindow.EditBackup(folder, player =>
                after = (player.ResourceData.Coin.CurrentValue, player.GetItemCount(ItemType.Heart, 0), player.Xp.CurrentValue, player.DroppedItem.Item.Count));

            // back on the map the entry heart is spent and the result's experience and coins are credited, with
            // nothing left pending: the stage's coins, plus any coins its finds dropped (in steps the drop tables
            // and the daily challenges' rewards share)
            Assert.Equal(before.Hearts - stage.GetProperty("required_item_count").GetInt32(), after.Hearts);
            Assert.Equal(before.Xp + stage.GetProperty("xp").GetInt32(), after.Xp);
            Assert.Equal(0, after.Pending);
            var gained = after.Coins - before.Coins - stage.GetProperty("coin").GetInt32();
            Assert.True(gained >= 0 && gained % CoinStep(content, stage) == 0, $"coins {before.Coins} -> {after.Coins}");

            // pixels of the 1280x720 window: the detail's start button, the banner, the stage's target bar and
            // hint booster, the result's panel and OK, and the village's top bar again
            ImageData Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name)))!;
            int[] paper = [252, 247, 235];
            VillageWindow.Expect(Shot("map.png"), 440, 23, VillageWindow.Bar, "the village's top bar");
            ExpectGreen(Shot("detail.png"), 860, 570, "the spot detail's start button");
            VillageWindow.Expect(Shot("detail.png"), 640, 620, paper, "the spot detail panel");
            VillageWindow.Expect(Shot("banner.png"), 350, 300, paper, "the start banner");
            VillageWindow.Expect(Shot("stage.png"), 100, 640, [245, 235, 209], "the first target slot");
            VillageWindow.Expect(Shot("stage.png"), 1106, 620, [250, 179, 51], "the hint booster");
            VillageWindow.Expect(Shot("result.png"), 640, 640, paper, "the result's panel");
            ExpectGreen(Shot("result.png"), 900, 620, "the result's OK button");
            VillageWindow.Expect(Shot("back.png"), 440, 23, VillageWindow.Bar, "the village's top bar after the stage");
        });
    }

    /// <summary>A green button, whatever its press tint or fade.</summary>
    private static void ExpectGreen(ImageData shot, int x, int y, string what)
    {
        var c = shot.GetPixel(x, y);
        Assert.True(c.G > c.R + 40 && c.G > c.B + 20, $"{what} at {x},{y}: {c.R},{c.G},{c.B}");
    }

    /// <summary>The coin amounts the stage's drops, its treasure and the daily challenges pay have this in common.</summary>
    private static int CoinStep(string content, JsonElement stage)
    {
        var items = Rows(content, "item");
        var amounts = stage.GetProperty("drop_item_id").EnumerateArray().Concat(stage.GetProperty("treasure_contents").EnumerateArray())
            .Select(id => items.First(i => i.GetProperty("id").GetInt32() == id.GetInt32()))
            .Where(i => i.GetProperty("type").GetInt32() == (int)ItemType.Coin)
            .Select(i => i.GetProperty("count").GetInt32())
            .Concat(Rows(content, "daily_challenge").Where(c => c.GetProperty("reward_type").GetInt32() == (int)ItemType.Coin).Select(c => c.GetProperty("reward_count").GetInt32()));
        return amounts.Aggregate(0, (a, b) => (int)System.Numerics.BigInteger.GreatestCommonDivisor(a, b));
    }

    private static JsonElement Row(string content, string table, int id) =>
        Rows(content, table).First(r => r.GetProperty("id").GetInt32() == id);

    private static JsonElement[] Rows(string content, string table)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "datatable", table + ".json")));
        return [.. document.RootElement.EnumerateArray().Select(r => r.Clone())];
    }

    /// <summary>The decorations whose tickets the stage can drop.</summary>
    private static IEnumerable<JsonElement> TicketDecos(string content, JsonElement stage)
    {
        var items = Rows(content, "item");
        var tickets = stage.GetProperty("drop_item_id").EnumerateArray()
            .Select(id => items.First(i => i.GetProperty("id").GetInt32() == id.GetInt32()))
            .Where(i => i.GetProperty("type").GetInt32() == (int)ItemType.DecoTicket)
            .Select(i => i.GetProperty("item_id").GetInt32())
            .ToHashSet();
        return Rows(content, "deco").Where(d => tickets.Contains(d.GetProperty("required_ticket_id").GetInt32()));
    }
}
