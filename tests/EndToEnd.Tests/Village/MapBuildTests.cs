/*
 * Follows one spot build from confirmation to the player's stored state, with faults injected into
 * the "item/use" and "backup" requests. Ready gives the player a known balance and enough
 * materials, and each test then calls OnBuildSpot and steps the device until the build ends or the
 * spot appears. The restart tests dispose the device at a chosen moment and sign in again under
 * the same name, so what was kept on the device has to complete the build. Coins are compared on
 * the server, while spots and materials are read from the device's user data.
 */
using Fennick.EndToEnd.Tests.Progress;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>Building a spot from the map against the local server: the coins go through the item ledger first, and a build stopped after its spend left is finished at the next start.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapBuildTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Coins = 5000;

    /// <summary>
    /// The same build meets three outcomes. Only the accepted spend may change spot, coins or
    /// materials, and the other two must end with a popup and everything still held.
    /// </summary>
    [Theory]
    [InlineData("accepted")]
    [InlineData("refused")]
    [InlineData("lost")]
    public void A_spot_is_built_only_when_the_server_took_its_coins_and_a_failed_spend_loses_nothing(string spend)
    {
        using var device = SignedIn();
        var (map, row) = Ready(device);
        var userId = device.Player.Id;
        var materials = Materials(row);
        if (spend == "refused")
        {
            Fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/use", Status = 400, Code = 2003, Times = 1 });
        }
        else if (spend == "lost")
        {
            // Ten broken connections make repeated attempts fail as well, whereas a refusal is an
            // answer and one is enough.
            Fixture.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "item/use", Times = 10 });
        }

        map.Builds.OnBuildSpot(row.id);
        Assert.True(map.Builds.IsBuilding);
        device.StepUntil(() => !map.Builds.IsBuilding, "the build");

        var built = spend == "accepted";
        Assert.Equal(built, UserData.Instance.SpotData.HasSpot(row.id));
        // With a price of 300, for example, an accepted spend leaves 5000 - 300 = 4700 and a
        // failed one leaves 5000.
        Assert.Equal(built ? Coins - row.required_coin : Coins, Fixture.Server.Admin.ItemCount(userId, 1, 0));
        // The list taken before the build supplies the expected counts. A material needed 3 times
        // starts at 4 and ends at 1 when built, or stays at 4.
        Assert.Equal(materials.Select(m => built ? m.Held - m.Needed : m.Held), Materials(row).Select(static m => m.Held));
        Assert.Equal(built, map.View!.Background!.Spots[row.id].Object.ActiveSelf);
        Assert.Equal(!built, device.Screens.Popups.Count > 0);
        if (built && row.resident_id != 0)
        {
            Assert.IsType<MapResidentEncounterWindow>(GlobalCanvas.UIStack.Top);
            Assert.True(UserData.Instance.Resident.Exist(row.resident_id));
        }
    }

    [Fact]
    public void A_second_build_confirmed_while_the_first_spend_is_on_its_way_is_refused_and_pays_nothing()
    {
        using var device = SignedIn();
        var (map, row) = Ready(device);
        // Holding the request keeps the first spend open for as long as the test needs, so the
        // second confirmation surely arrives before its answer.
        Fixture.Server.Faults.Set(new Fault(FaultKind.Hold) { Path = "item/use", Times = 1 });
        map.Builds.OnBuildSpot(row.id);
        device.StepUntil(() => Fixture.Server.Faults.Held == 1, "the held spend");
        Assert.True(GlobalCanvas.IsBlocking);

        map.Builds.OnBuildSpot(row.id);
        Fixture.Server.Faults.Release();
        device.StepUntil(() => !map.Builds.IsBuilding, "the build");

        // A second payment would leave Coins minus twice the price, so this exact balance proves
        // that one spend went through.
        Assert.Equal(Coins - row.required_coin, Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0));
        Assert.True(UserData.Instance.SpotData.HasSpot(row.id));
        Assert.False(GlobalCanvas.IsBlocking);
    }

    [Theory]
    [MemberData(nameof(Interruptions.All), MemberType = typeof(Interruptions))]
    public async Task A_build_whose_answer_never_came_is_built_once_at_the_next_start(FaultKind fault, int minutes, bool serverRestarted)
    {
        var name = NewName();
        int userId;
        SpotData row;
        using (var device = SignedIn(name))
        {
            userId = device.Player.Id;
            (var map, row) = Ready(device);
            Fixture.Server.Faults.Set(new Fault(fault) { Path = "item/use", Times = 1 });
            map.Builds.OnBuildSpot(row.id);
            // The build ends on the device although no answer came. The spot must still be missing
            // here, or the restart would have nothing to finish.
            device.StepUntil(() => !map.Builds.IsBuilding, "the build");
            Assert.False(UserData.Instance.SpotData.HasSpot(row.id));
        }

        // the process stopped with the spend kept; the next start is later, under a new session
        Fixture.Server.Faults.Clear();
        // Faults are cleared before the restart so the kept spend can get through this time.
        if (serverRestarted)
        {
            await Fixture.RestartAsync();
        }

        Fixture.Clock.Advance(TimeSpan.FromMinutes(minutes));
        using (var again = InVillage(name))
        {

            Assert.True(UserData.Instance.SpotData.HasSpot(row.id));
            Assert.Equal(Coins - row.required_coin, Fixture.Server.Admin.ItemCount(userId, 1, 0));
            // The device's balance is checked beside the server's, since a finished build that
            // forgot to lower the local coins would pass the server check alone.
            Assert.Equal(Coins - row.required_coin, UserData.Instance.ResourceData.Coin.CurrentValue);
            Assert.True(TitleDevice.FindMap()!.View!.Background!.Spots[row.id].Object.ActiveSelf);
            // Ready gave one more of each material than needed, so exactly 1 left means they were
            // taken once. Zero or a full count would mean twice or not at all.
            Assert.All((row.required_material_id ?? []).Zip(row.required_material_count ?? []),
                m => Assert.Equal(1, UserData.Instance.GetItemCount(ItemType.BuildingMaterial, m.First)));
            // The outbox is loaded from its file, which shows that no spend is left on disk to be
            // sent again at a later start.
            Assert.Empty(LocalData.Load<Outbox>(Outbox.FileName).Pending);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spot_built_with_its_answer_stays_built_and_paid_once_after_a_restart(bool backupLost)
    {
        var name = NewName();
        int userId;
        SpotData row;
        using (var device = SignedIn(name))
        {
            userId = device.Player.Id;
            (var map, row) = Ready(device);
            if (backupLost)
            {
                // every backup after the build is lost on its way
                Fixture.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "backup", Times = 1000 });
            }

            map.Builds.OnBuildSpot(row.id);
            // stopped in the frame the spot is added, before the next backup would keep it
            device.StepUntil(() => UserData.Instance.SpotData.HasSpot(row.id), "the spot paid");
        }

        Fixture.Server.Faults.Clear();
        // In both cases the server's backup must lack the spot at this point. Otherwise the
        // restart could restore it from there and would prove nothing about what the device kept.
        Assert.False(StoredBackup(userId).SpotData.HasSpot(row.id));

        using var again = InVillage(name);
        Assert.True(UserData.Instance.SpotData.HasSpot(row.id));
        Assert.Equal(Coins - row.required_coin, Fixture.Server.Admin.ItemCount(userId, 1, 0));
        again.StepUntil(() => Outbox.Instance.Pending.Count == 0, "the kept backup sent");
        Assert.Empty(LocalData.Load<Outbox>(Outbox.FileName).Pending);
        Assert.True(StoredBackup(userId).SpotData.HasSpot(row.id));
    }

    private UserData StoredBackup(int userId)
    {
        // The backup is read into a fresh object, so the running player's data is neither
        // consulted nor overwritten.
        var stored = new UserData();
        stored.FromBackup(Fixture.Server.Admin.Backup(userId));
        return stored;
    }

    /// <summary>The village idle, the player holding coins on the server and the materials of the first unbuilt spot.</summary>
    private (MapPresenter Map, SpotData Row) Ready(TitleDevice device)
    {
        device.TapThroughToMap();
        device.StepUntilMapEntered();
        device.StepUntil(() => !GlobalCanvas.IsBlocking && !GlobalCanvas.UIStack.HasUI, "the map idle");
        var map = TitleDevice.FindMap()!;
        var user = UserData.Instance;
        // The row must be unbuilt, cost coins, be open for building and have an object in the
        // background, since the tests check each of these. First throws when no spot qualifies.
        var row = MasterData.Instance.Spot!.Array.First(s => !user.SpotData.HasSpot(s.id) && s.required_coin > 0
            && s.disable_build == 0 && map.View!.Background!.Spots.ContainsKey(s.id));
        // Only the difference is granted: a player with 1200 coins gets 3800. The device is then
        // set to the same total, so both sides start at 5000.
        Assert.True(Fixture.Server.Admin.GrantItem(device.Player.Id, 1, 0, Coins - Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0)));
        user.ResourceData.SetCoin(Coins);
        foreach (var (id, count) in (row.required_material_id ?? []).Zip(row.required_material_count ?? []))
        {
            user.ItemData.BuildingMaterial.SetCount(id, count + 1);
        }

        user.Save(true);
        // Earlier popups are removed so that any popup counted later comes from the build.
        device.Screens.Popups.Clear();
        return (map, row);
    }

    /// <summary>
    /// Held is read at the moment of the call, so calling this before and after a build gives two
    /// comparable lists. Rows without materials give an empty list.
    /// </summary>
    private static List<(int Held, int Needed)> Materials(SpotData row) =>
        [.. (row.required_material_id ?? []).Zip(row.required_material_count ?? [])
            .Select(m => (UserData.Instance.GetItemCount(ItemType.BuildingMaterial, m.First), m.Second))];
}
