namespace Quenby;

/// <summary>The Limited tab: the packages on sale and the link to the prizes.</summary>
public sealed class ShopLimitedView : ShopTabContentView
{
}
