/*
 * Holds one row of the resident_level table, with the support points and present count that belong
 * to a friendship level.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One friendship level of the residents (id = level + 1).</summary>
[JsonRecord]
public sealed class ResidentLevelData : IDatatableRecord
{
    public const string Name = "resident_level";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("friendship_level")]
    public readonly int friendship_level;

    [JsonKey("support_point")]
    public readonly int support_point;

    [JsonKey("required_present_count")]
    public readonly int required_present_count;

    /// <summary>
    /// The relation between id and friendship_level is not enforced here; the table data has to
    /// keep it, for example id 1 for level 0.
    /// </summary>
    public ResidentLevelData(int id, int friendship_level, int support_point, int required_present_count)
    {
        this.id = id;
        this.friendship_level = friendship_level;
        this.support_point = support_point;
        this.required_present_count = required_present_count;
    }

    /// <summary>
    /// Lookups by Key therefore use the id, which is one higher than the level.
    /// </summary>
    public int Key => id;

    public void Show()
    {
    }
}
