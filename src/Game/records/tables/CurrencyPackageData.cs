/*
 * Holds one currency package row, keyed by id: the product it belongs to, its conditions and what
 * it contains. Everything is stored as given except a null contents list, which becomes empty.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One currency package bought through a gem-store product.</summary>
[JsonRecord]
public sealed class CurrencyPackageData : IDatatableRecord
{
    public const string Name = "currency_package";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("currency_id")]
    public readonly int currency_id;

    [JsonKey("promotion")]
    public readonly int promotion;

    [JsonKey("required_level")]
    public readonly int required_level;

    [JsonKey("duration")]
    public readonly int duration;

    [JsonKey("count")]
    public readonly int count;

    /// <summary>
    /// Can be looped over without a null check. The list itself remains mutable and is shared with
    /// whoever passed it in.
    /// </summary>
    [JsonKey("contents")]
    public readonly List<int> contents;

    [JsonKey("costume")]
    public readonly int costume;

    /// <summary>
    /// The numbers are not validated, so zero and negative values for level, duration or count are
    /// kept.
    /// </summary>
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
