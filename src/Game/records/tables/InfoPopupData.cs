/*
 * Holds one row of the info_popup table, set once by the constructor and keyed by id.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One information popup offered once the player's level is high enough.</summary>
[JsonRecord]
public sealed class InfoPopupData : IDatatableRecord
{
    public const string Name = "info_popup";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("type")]
    public readonly int type;

    /// <summary>
    /// Only stored here; comparing it with the player's level is up to the code that uses the row.
    /// </summary>
    [JsonKey("required_level")]
    public readonly int required_level;

    [JsonKey("item_ids")]
    public readonly List<int> item_ids;

    public InfoPopupData(int id, int type, int required_level, List<int>? item_ids)
    {
        this.id = id;
        this.type = type;
        this.required_level = required_level;
        // A null list becomes empty, so item_ids is not null after construction.
        this.item_ids = item_ids ?? [];
    }

    public int Key => id;

    public void Show()
    {
    }
}
