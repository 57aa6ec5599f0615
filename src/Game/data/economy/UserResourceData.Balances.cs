using R3;

namespace Quenby;

/// <summary>Coin and gem balances; every setter and adder floors at 0. Only coins go into the backup.</summary>
public sealed partial class UserResourceData
{
    internal readonly ReactiveProperty<int> _freeGem = new(0);
    internal readonly ReactiveProperty<int> _paidGem = new(0);
    internal readonly ReactiveProperty<int> _totalGem = new(0);

    public UserResourceData()
    {
        _freeGem.Subscribe(this, static (_, r) => r.UpdateTotalGem());
        _paidGem.Subscribe(this, static (_, r) => r.UpdateTotalGem());
    }

    public ReadOnlyReactiveProperty<int> Coin => _coin;

    public ReadOnlyReactiveProperty<int> Gem => _totalGem;

    public int FreeGem => _freeGem.Value;

    public int PaidGem => _paidGem.Value;

    public void AddCoin(int added) => SetCoin(_coin.Value + added);

    public void SetCoin(int coin) => _coin.Value = Math.Max(0, coin);

    public void ConsumeCoin(int count) => AddCoin(-count);

    public void AddFreeGem(int added) => SetFreeGem(_freeGem.Value + added);

    public void SetFreeGem(int gem) => _freeGem.Value = Math.Max(0, gem);

    public void SetPaidGem(int gem) => _paidGem.Value = Math.Max(0, gem);

    /// <summary>Spends free gems first; the paid balance takes the rest and has no lower bound here.</summary>
    public void ConsumeGem(int gem)
    {
        var free = _freeGem.Value;
        if (free > gem)
        {
            _freeGem.Value = free - gem;
            return;
        }

        var paid = _paidGem.Value;
        _freeGem.Value = 0;
        _paidGem.Value = free + paid - gem;
    }

    /// <summary>Takes a restored record's coins into the live holder; gems wait for the server's balances.</summary>
    internal void TakeSavedValues(UserResourceData restored)
    {
        _coin.Value = restored._coin?.Value ?? 0;
        _freeGem.Value = 0;
        _paidGem.Value = 0;
    }

    private void UpdateTotalGem() => _totalGem.Value = _freeGem.Value + _paidGem.Value;
}
