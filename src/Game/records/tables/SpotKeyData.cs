/*
 * Represents a row that consists of an id alone, which is also its Key, fixed at construction.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One kind of spot key.</summary>
[JsonRecord]
public sealed class SpotKeyData : IDatatableRecord
{
    public const string Name = "spot_key";

    [JsonKey("id")]
    public readonly int id;

    public SpotKeyData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
