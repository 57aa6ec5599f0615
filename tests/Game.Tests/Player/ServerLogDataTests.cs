/*
 * Shows that SetLog replaces the single entry while a dictionary read earlier keeps its values,
 * and that the entry lives no longer than its HeadlessHost.
 */
namespace Fennick.Game.Tests.Player;

public sealed class ServerLogDataTests
{
    [Fact]
    public void Each_set_replaces_the_one_entry_and_a_fresh_engine_starts_empty()
    {
        using (new HeadlessHost())
        {
            Assert.Empty(ServerLogData.ToServerLog);
            ServerLogData.SetLog("4", "10");
            var first = ServerLogData.ToServerLog;
            ServerLogData.SetLog("1", "250");

            Assert.Equal(new Dictionary<string, object?> { ["type_id"] = "1", ["count"] = "250" }, ServerLogData.ToServerLog);
            Assert.Equal("4", first["type_id"]);
        }

        using (new HeadlessHost())
        {
            Assert.Empty(ServerLogData.ToServerLog);
        }
    }
}
