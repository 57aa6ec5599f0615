namespace Fennick.EndToEnd.Tests.Title;

/// <summary>
/// A gem purchase whose item grant never reached the server, the game stopped, and the next start more than ten
/// minutes later: the title goes through to the village and the items are granted once.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class KeptGrantTitleTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Booster = 4;

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 11)]
    [InlineData(true, 24 * 60)]
    public void A_lost_grant_is_resent_at_the_next_start_and_the_title_goes_on(bool appliedBeforeTheStop, int minutes)
    {
        var name = NewName();
        int userId;
        int boostersBefore;
        using (var device = InVillage(name))
        {
            userId = device.Player.Id;
            boostersBefore = Fixture.Server.Admin.ItemCount(userId, Booster, 1);
            Fixture.Server.Admin.GrantGems(userId, 100, 0);
            UserData.Instance.ResourceData.SetFreeGem(UserData.Instance.ResourceData.FreeGem + 100);

            VirtualCurrencyTransactionData.Instance.StartModifyItemTransaction(Booster, 1, 3);
            VirtualCurrencySpendResult? spent = null;
            device.Driver.Run(UserData.UserDataObj, VirtualCurrencySpend.Decrement(30, VirtualCurrencyDecrementType.BoosterLoupe, 0, (r, _) => spent = r));
            Assert.Equal(VirtualCurrencySpendResult.Spent, spent);

            // the grant's first send never arrives; or the game stops before it goes
            Fixture.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "items/gain" });
            if (appliedBeforeTheStop)
            {
                device.Driver.Run(UserData.UserDataObj, UserData.Instance.ApplyVCTransactionRoutine((int)OperationType.OperationTypeGetShop, null, null));
            }

            Assert.Equal(boostersBefore, Fixture.Server.Admin.ItemCount(userId, Booster, 1));
        }

        Fixture.Server.Faults.Clear();
        Fixture.Clock.Advance(TimeSpan.FromMinutes(minutes));
        using (var again = InVillage(name))
        {
            again.StepUntil(() => LocalData.Load<Outbox>(Outbox.FileName).Pending.Count == 0, "the kept grant settled");

            Assert.Equal(boostersBefore + 3, Fixture.Server.Admin.ItemCount(userId, Booster, 1));
            Assert.Equal(boostersBefore + 3, UserData.Instance.GetItemCount(ItemType.Booster, 1));
            Assert.False(VirtualCurrencyTransactionData.Instance.HasTransaction);
            Assert.Empty(again.Screens.Popups);
        }
    }
}
