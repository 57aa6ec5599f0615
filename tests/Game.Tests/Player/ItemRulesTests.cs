/*
 * Pins down how UserData grants, spends and counts items of different kinds. Some kinds are
 * counted on the device and change at once, some wait for a server answer, and some have no count
 * at all. The tests go through AddItem, AddItems and ConsumeItem, then read GetItemCount, the
 * callbacks, and the presenter's log or the request queue. The gem and floor rules are also
 * checked on a bare UserResourceData, and the last test feeds answer rows to UserDataPresenter.
 */
using R3;

namespace Fennick.Game.Tests.Player;

public sealed class ItemRulesTests : IDisposable
{
    private readonly PlayerWorld _world = new();
    /// <summary>
    /// Must stay below _world: initialisers run in textual order, and the instance has to be taken
    /// after the fresh game has started.
    /// </summary>
    private readonly UserData _user = UserData.Instance;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(ItemType.BuildingMaterial)]
    [InlineData(ItemType.SpotKey)]
    [InlineData(ItemType.Present)]
    [InlineData(ItemType.UserIcon)]
    public void Device_counted_kinds_change_at_once_and_call_back_without_a_request(ItemType kind)
    {
        var ok = 0;
        var failed = 0;
        // Uses the overload with plain numbers and then the one with enums; both add to the same
        // count, 3 + 2 = 5, and id 5 stays untouched.
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)kind, 4, 3, () => ok++, () => failed++);
        _user.AddItem(OperationType.OperationTypeGetExplore, kind, 4, 2, () => ok++);

        Assert.Equal(5, _user.GetItemCount(kind, 4));
        Assert.Equal(0, _user.GetItemCount(kind, 5));
        Assert.True(_user.HasEnoughItem((int)kind, 4, 5));
        Assert.False(_user.HasEnoughItem((int)kind, 4, 6));
        Assert.Equal((2, 0), (ok, failed));
        Assert.Empty(_user.USP!.ToServerLog);
    }

    /// <summary>
    /// Granting 3 and spending 5 leaves -2 for the first three kinds, so a caller that needs a
    /// limit has to ask HasEnoughItem first. For icons the spend is ignored and 3 remain.
    /// </summary>
    [Theory]
    [InlineData(ItemType.BuildingMaterial, -2)]
    [InlineData(ItemType.SpotKey, -2)]
    [InlineData(ItemType.Present, -2)]
    [InlineData(ItemType.UserIcon, 3)]
    public void Spends_counted_on_the_device_have_no_lower_bound_and_icons_are_not_spent(ItemType kind, int left)
    {
        _user.AddItem(OperationType.OperationTypeGetExplore, kind, 1, 3, null);
        _user.ConsumeItem(OperationType.OperationTypeConsumeBuild, kind, 1, 5);

        Assert.Equal(left, _user.GetItemCount(kind, 1));
    }

    [Theory]
    [InlineData(ItemType.DecoTicket)]
    [InlineData(ItemType.DecoCoupon)]
    [InlineData(ItemType.Costume)]
    [InlineData((ItemType)13)]
    public void Kinds_without_a_count_read_0_and_grants_only_call_back(ItemType kind)
    {
        var ok = 0;
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)kind, 1, 3, () => ok++, null);
        _user.ConsumeItem(OperationType.OperationTypeConsumeBuild, kind, 1, 1);

        // The one callback comes from the grant; the spend passes none.
        Assert.Equal(1, ok);
        Assert.Equal(0, _user.GetItemCount(kind, 1));
    }

    [Fact]
    public void A_count_of_0_does_nothing_at_all()
    {
        var calls = 0;
        // Neither callback runs for a count of 0, so a caller must not wait for one. Present
        // covers a kind counted on the device and Coin one counted by the server.
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Present, 1, 0, () => calls++, () => calls++);
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 0, () => calls++, () => calls++);
        _user.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Present, 1, 0, () => calls++, () => calls++);
        // Gives a request that was wrongly made late a few frames to show up in the queue.
        _world.Host.StepFrames(5);

        Assert.Equal(0, calls);
        Assert.Empty(Quenby.Network.ApiRequest.RequestQueue);
    }

    [Fact]
    public void A_spot_key_grant_is_announced_with_its_id()
    {
        var keys = new List<int>();
        using var watch = _user.SpotKeyChange.Subscribe(keys.Add);
        _user.AddItem(OperationType.OperationTypeGetExplore, ItemType.SpotKey, 7, 1, null);

        // The stream carries the id, 7, and not the count, and it emits nothing on subscription.
        Assert.Equal([7], keys);
    }

    [Fact]
    public void Gem_grants_change_no_balance_and_spends_take_free_gems_first()
    {
        var ok = false;
        // The grant reports success at once yet leaves the balance at 0; the balances come from
        // the setters used below.
        _user.AddItem(OperationType.OperationTypeGetShop, ItemType.Gem, 0, 50, () => ok = true);
        Assert.True(ok);
        Assert.Equal(0, _user.GetItemCount(ItemType.Gem, 0));

        _user.ResourceData.SetFreeGem(10);
        _user.ResourceData.SetPaidGem(50);
        Assert.Equal(60, _user.GetItemCount(ItemType.Gem, 0));
        // Of the 30, 10 come from the free gems and 20 from the 50 paid ones, which leaves 0 and
        // 30.
        _user.ConsumeItem(OperationType.OperationTypeConsumeShop, ItemType.Gem, 0, 30);
        Assert.Equal((0, 30, 30), (_user.ResourceData.FreeGem, _user.ResourceData.PaidGem, _user.ResourceData.Gem.CurrentValue));
    }

    /// <summary>
    /// When both balances run short the paid one goes negative: 30 less 10 free leaves 20, and 5 -
    /// 20 is -15.
    /// </summary>
    [Theory]
    [InlineData(40, 50, 30, 10, 50)]
    [InlineData(10, 50, 30, 0, 30)]
    [InlineData(30, 50, 30, 0, 50)]
    [InlineData(10, 5, 30, 0, -15)]
    public void ConsumeGem_spends_free_first_and_leaves_the_paid_balance_unbounded(int free, int paid, int spent, int freeLeft, int paidLeft)
    {
        var resources = new UserResourceData();
        resources.SetFreeGem(free);
        resources.SetPaidGem(paid);
        resources.ConsumeGem(spent);

        Assert.Equal((freeLeft, paidLeft), (resources.FreeGem, resources.PaidGem));
    }

    /// <summary>
    /// Coins end at 0 and not at 5 - 8 = -3. Paid gems are floored when set, unlike when ConsumeGem
    /// spends them.
    /// </summary>
    [Fact]
    public void Balance_setters_floor_at_0()
    {
        var resources = new UserResourceData();
        resources.SetCoin(5);
        resources.ConsumeCoin(8);
        resources.AddFreeGem(-3);
        resources.SetPaidGem(-1);

        Assert.Equal((0, 0, 0), (resources.Coin.CurrentValue, resources.FreeGem, resources.PaidGem));
    }

    [Fact]
    public void Server_counted_grants_wait_for_the_answer_and_a_coin_id_is_sent_as_0()
    {
        var ok = false;
        // The arguments are operation, kind, id and count. The Present entry is counted at once,
        // while the callback for the whole batch waits on the server entry, which is logged with
        // its id 7 and count 30.
        _user.AddItems([new ObscuredDroppedItem(1002, 1, 7, 30), new ObscuredDroppedItem(1002, 7, 2, 1)], () => ok = true, null);

        Assert.Equal(1, _user.GetItemCount(ItemType.Present, 2));
        Assert.Equal(0, _user.GetItemCount(ItemType.Coin, 0));
        Assert.False(ok);
        var queued = Assert.Single(_user.USP!.ToServerLog);
        Assert.Equal(7, queued["extra_type_id"]);
        Assert.Equal(30, queued["count"]);
    }

    [Fact]
    public void AddItems_without_server_kinds_calls_back_at_once()
    {
        var ok = false;
        // Both entries are of kinds counted on the device, so the callback has already run when
        // AddItems returns.
        _user.AddItems([new ObscuredDroppedItem(1002, 5, 1, 2), new ObscuredDroppedItem(1002, 7, 2, 1)], () => ok = true, null);

        Assert.True(ok);
        Assert.Equal(2, _user.GetItemCount(ItemType.BuildingMaterial, 1));
    }

    /// <summary>
    /// A negative amount reads as 0. The rows of kinds 2 and 5 carry 99 and still read 0, so an
    /// answer does not overwrite those counts.
    /// </summary>
    public static TheoryData<int, int, int, int> AnswerRows => new()
    {
        // kind, id, amount, then what the device reads
        { 1, 0, -40, 0 },
        { 1, 0, 250, 250 },
        { 4, 2, 6, 6 },
        { 9, 3, 11, 11 },
        { 2, 0, 99, 0 },
        { 5, 1, 99, 0 },
    };

    [Theory]
    [MemberData(nameof(AnswerRows))]
    public void Answer_rows_set_server_counted_kinds_and_leave_the_others(int kind, int id, int amount, int expected)
    {
        UserDataPresenter.ResetItemCount(new Quenby.Network.ApiResponseSchema.Difinition.ServerLogData { type_id = kind, extra_type_id = id, amount = amount });

        Assert.Equal(expected, _user.GetItemCount(kind, id));
    }
}
