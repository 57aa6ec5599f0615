using System.Text.Json;

namespace Fennick.Game.Tests.Progress;

/// <summary>
/// A headless host over a fresh data folder, the device's time zone fixed at UTC+9, master tables given as rows
/// per table key, and fresh process-wide records.
/// </summary>
public sealed class ProgressWorld : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");

    private readonly TimeZoneInfo _zone = DateUtil.TimeZone;

    public ProgressWorld(params (string Table, object[] Rows)[] tables)
    {
        Host = new HeadlessHost();
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        DateUtil.TimeZone = Zone;
        Reset();
        Load(tables);
    }

    public HeadlessHost Host { get; }

    public static UserData User => UserData.Instance;

    /// <summary>Replaces the tables named (others stay) with rows written as JSON objects.</summary>
    public static void Load(params (string Table, object[] Rows)[] tables)
    {
        if (tables.Length == 0)
        {
            return;
        }

        var values = tables.ToDictionary(static t => t.Table, static t => JsonSerializer.Serialize(t.Rows));
        values.TryAdd("setting", JsonSerializer.Serialize(new object[] { new { id = 1, support_start_friendship = 3 } }));
        var text = JsonSerializer.Serialize(values);
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(text), 1);
    }

    /// <summary>Sets the server clock to a local date-time of the test zone.</summary>
    public static void SetNow(DateTime local)
        => GlobalTimer.Instance.ApplyServerTime(new DateTimeOffset(local, Zone.BaseUtcOffset).ToUnixTimeSeconds());

    public void Dispose()
    {
        Reset();
        DateUtil.TimeZone = _zone;
        Host.Dispose();
    }

    private static void Reset()
    {
        MasterData.ResetForTests();
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        VirtualCurrencyTransactionData.ResetForTests();
        UserChallengeNotificationData.ResetForTests();
        UserBuildingNotificationData.Delete();
        UserLatestNewsData.ResetForTests();
        UserRankingData.ResetForTests();
        UserDeviceChangeData.ResetForTests();
    }
}
