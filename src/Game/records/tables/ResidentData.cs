/*
 * Holds one row of the resident table, keyed by id and fixed once constructed.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One resident of the village.</summary>
[JsonRecord]
public sealed class ResidentData : IDatatableRecord
{
    public const string Name = "resident";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("present_id")]
    public readonly int present_id;

    [JsonKey("support_id")]
    public readonly int support_id;

    /// <summary>
    /// present_id and support_id are stored as given; whether such rows exist in other tables is
    /// not checked here.
    /// </summary>
    public ResidentData(int id, int order, int present_id, int support_id)
    {
        this.id = id;
        this.order = order;
        this.present_id = present_id;
        this.support_id = support_id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
