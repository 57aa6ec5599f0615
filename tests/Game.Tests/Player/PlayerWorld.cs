namespace Fennick.Game.Tests.Player;

/// <summary>
/// A headless host with small master tables (levels (1, 0), (2, 100), (3, 300) by id and experience, 600 s per
/// heart, default spots 1 and 2) and a fresh player state; heart recovery grants are recorded instead of sent.
/// </summary>
public sealed class PlayerWorld : IDisposable
{
    public const string Tables = """
        {"setting":"[{\"id\":1,\"heart_recover_sec\":600,\"default_spots\":[1,2]}]",
         "player_level":"[{\"id\":1,\"max_heart\":5,\"required_xp\":0},{\"id\":2,\"max_heart\":6,\"required_xp\":100},{\"id\":3,\"max_heart\":7,\"required_xp\":300}]",
         "spot":"[{\"id\":1,\"type\":0,\"resident_id\":11},{\"id\":2,\"type\":1,\"resident_id\":12},{\"id\":3,\"type\":0,\"resident_id\":13},{\"id\":4,\"type\":0,\"resident_id\":99}]",
         "resident":"[{\"id\":11},{\"id\":12},{\"id\":13}]",
         "tutorial":"[{\"id\":1},{\"id\":9}]"}
        """;

    private readonly IPlayerProgress _progress = GameContext.Current.Progress;

    public PlayerWorld(bool withTables = true)
    {
        Host = FreshGame.Start();
        GameContext.Current.Progress = new HeartGrants(Grants);
        if (withTables)
        {
            LoadTables();
        }
    }

    public HeadlessHost Host { get; }

    public List<(int Count, Action Refused)> Grants { get; } = [];

    public static void LoadTables() =>
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(Tables), 5);

    public void Dispose()
    {
        GameContext.Current.Progress = _progress;
        UserData.ResetForTests();
        MasterData.ResetForTests();
        GlobalTimer.ResetForTests();
        GameContext.Current.Facts = new GamePlayerFacts();
        Host.Dispose();
    }

    // the player's progress, with the heart grants only noted
    private sealed class HeartGrants(List<(int Count, Action Refused)> grants) : GamePlayerProgress
    {
        public override void GrantRecovered(int count, Action refused) => grants.Add((count, refused));
    }
}
