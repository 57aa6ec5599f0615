/*
 * Holds one booster row, an immutable record whose only data is the id that also keys it.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One kind of booster.</summary>
[JsonRecord]
public sealed class BoosterData : IDatatableRecord
{
    public const string Name = "booster";

    [JsonKey("id")]
    public readonly int id;

    public BoosterData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
