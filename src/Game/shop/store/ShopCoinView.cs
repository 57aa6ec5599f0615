namespace Quenby;

/// <summary>The Coin tab: coin packs for gems.</summary>
public sealed class ShopCoinView : ShopTabContentView
{
}
