/*
 * Holds one costume row, keyed by its own id, with resident_id linking it to the resident who
 * wears it; both are fixed at construction.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One costume of a resident.</summary>
[JsonRecord]
public sealed class CostumeData : IDatatableRecord
{
    public const string Name = "costume";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("resident_id")]
    public readonly int resident_id;

    public CostumeData(int id, int resident_id)
    {
        this.id = id;
        this.resident_id = resident_id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
