/*
 * Builds the small, fixed game that the result tests run in: it starts a headless host, fills the
 * master tables and hands out records of cleared stages. The tables are written as anonymous
 * objects and go in through the same UpdateFromApiResponse call that takes a server response.
 * Player, tables and timer are static, so only one world can be in use at a time, and it must be
 * disposed before the next is built.
 */
using System.Text.Json;
using Fennick.Engine.Templates;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>
/// A headless host with the tables a clear is credited from: spot 1 (normal, three levels), spot 2 (weekly),
/// spot 3 (a daily-event spot), spot 4 (one level only), spot 5 (a limited-event spot, one level, bringing resident 12); player levels 1 to 4 from 0, 100, 250 and 500
/// experience; residents 11 and 12 taking presents 71 and 72; decoration 40 unlocked by three tickets 40.
/// </summary>
public sealed class ResultWorld : IDisposable
{
    public const int PresentFor11 = 71;
    public const int PresentFor12 = 72;
    /// <summary>
    /// Ticket and Deco share the number 40 but identify different things: Ticket is the item id of
    /// a drop, Deco the id of the decoration that needs three of them.
    /// </summary>
    public const int Ticket = 40;
    public const int Deco = 40;

    /// <summary>
    /// A campaign level of 0 leaves the campaign table empty; any other value adds one campaign
    /// that is open at all times. The silhouette probability applies to stage 101 alone.
    /// </summary>
    public ResultWorld(int campaignLevel = 0, int silhouette = 0)
    {
        Host = FreshGame.Start();
        // A fixed seed makes draws from the shared generator repeat from run to run.
        SharedRandom.Seed(7);
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        // Property names become the column names in the JSON, so renaming one here cuts the value
        // off from its table.
        var tables = new Dictionary<string, object[]>
        {
            ["setting"] = [StageWorld.Setting(0)],
            ["spot"] = [Spot(1, 0), Spot(2, 2), Spot(3, 0), Spot(4, 0), new { id = 5, type = 3, order = 5, bgm_id = 0, background_id = 7, resident_id = 12 }],
            ["stage"] = [
                Stage(101, 1, 1, 0, silhouette), Stage(102, 1, 2, 2, 0), Stage(103, 1, 3, 2, 0),
                Stage(201, 2, 1, 0, 0), Stage(202, 2, 2, 1, 0),
                Stage(301, 3, 1, 0, 0), Stage(302, 3, 2, 1, 0),
                Stage(401, 4, 1, 0, 0), Stage(501, 5, 1, 0, 0),
            ],
            ["limited_event"] = [new { id = 1, type = 1, spot_id = 5, resident_encount_spot_level = 0, opened_at = 0, closed_at = int.MaxValue }],
            ["daily_event"] = [new { id = 1, spot_id = 3, week_id = 1 }],
            ["player_level"] = [Level(1, 0, 5, 0), Level(2, 100, 6, 3), Level(3, 250, 7, 5), Level(4, 500, 8, 10)],
            ["campaign"] = campaignLevel == 0 ? [] : [new { id = 9, level = campaignLevel, started_at = 0, finished_at = int.MaxValue }],
            ["resident"] = [new { id = 11, present_id = PresentFor11 }, new { id = 12, present_id = PresentFor12 }],
            ["resident_level"] = [
                new { id = 1, friendship_level = 0, required_present_count = 0 },
                new { id = 2, friendship_level = 1, required_present_count = 2 },
                new { id = 3, friendship_level = 2, required_present_count = 2 },
                new { id = 4, friendship_level = 3, required_present_count = 2 },
            ],
            ["deco"] = [new { id = Deco, required_ticket_id = Ticket, required_count = 3, list_type = 1 }],
        };
        // Each table is first turned into a JSON string of its own, then the dictionary of those
        // strings is serialised again: the response maps a table name to text holding an array,
        // not to the array itself.
        var values = tables.ToDictionary(static t => t.Key, static t => JsonSerializer.Serialize(t.Value));
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);
    }

    public HeadlessHost Host { get; }

    public static UserData User => UserData.Instance;

    /// <summary>The dropped-item list as (reason, kind, id, count).</summary>
    public static IEnumerable<(int, int, int, int)> Dropped =>
        User.DroppedItem.Item.Select(static i => (i.OperationType, i.ItemType, i.ItemId, i.ItemCount));

    /// <summary>A record of a clear of the stage taken from the player now, with the stage's experience.</summary>
    public static PuzzleResultData Record(int stageId, int xp = 0, int droppedCoin = 0, int gameTime = 30_000)
    {
        // Xp is the argument, 0 unless given, and not the 30 of the stage table. The default game
        // time of 30,000 brings up the ranking card; tests pass 0 to leave it out.
        var record = new PuzzleResultData(stageId) { Xp = xp, DroppedCoin = droppedCoin, GameTime = gameTime };
        return record;
    }

    public void Dispose()
    {
        // These three outlive the world because they are static, so without the resets a test
        // would start with the player, tables or timer of the one before.
        UserData.ResetForTests();
        MasterData.ResetForTests();
        GlobalTimer.ResetForTests();
        Host.Dispose();
    }

    private static object Spot(int id, int type) => new { id, type, order = id, bgm_id = 0, background_id = 7 };

    /// <summary>
    /// Spot 4 pays no coins, so a clear there adds no coin entry to the dropped-item list; the
    /// other spots pay 60.
    /// </summary>
    private static object Stage(int id, int spot, int level, int requiredPlays, int silhouette) => new
    {
        id,
        spot_id = spot,
        level,
        file_ids = new[] { 1 },
        xp = 30,
        coin = spot == 4 ? 0 : 60,
        limit_time = 60,
        target_count = 4,
        required_play_count = requiredPlays,
        silhouette_probability = silhouette,
    };

    private static object Level(int id, int xp, int heart, int gem) => new { id, required_xp = xp, max_heart = heart, reward_gem = gem };
}
