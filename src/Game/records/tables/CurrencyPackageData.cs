namespace Quenby;

/// <summary>One currency package bought through a gem-store product.</summary>
public sealed class CurrencyPackageData : IDatatableRecord
{
    public const string Name = "currency_package";

    public readonly int id;

    public readonly int order;

    public readonly int currency_id;

    public readonly int promotion;

    public readonly int required_level;

    public readonly int duration;

    public readonly int count;

    public readonly List<int> contents;

    public readonly int costume;

    public CurrencyPackageData(int id, int order, int currency_id, int promotion, int required_level, int duration, int count, List<int>? contents, int costume)
    {
        this.id = id;
        this.order = order;
        this.currency_id = currency_id;
        this.promotion = promotion;
        this.required_level = required_level;
        this.duration = duration;
        this.count = count;
        this.contents = contents ?? [];
        this.costume = costume;
    }

    public int Key => id;

    public void Show()
    {
    }
}
