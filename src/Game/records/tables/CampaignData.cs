/*
 * Holds one campaign row, keyed by id: a level and the two integers that bound its run, fixed once
 * the constructor returns.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One campaign that rewards reaching a player level while it runs.</summary>
[JsonRecord]
public sealed class CampaignData : IDatatableRecord
{
    public const string Name = "campaign";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("level")]
    public readonly int level;

    [JsonKey("started_at")]
    public readonly int started_at;

    [JsonKey("finished_at")]
    public readonly int finished_at;

    /// <summary>
    /// Both times are stored as given; their order is not checked here.
    /// </summary>
    public CampaignData(int id, int level, int started_at, int finished_at)
    {
        this.id = id;
        this.level = level;
        this.started_at = started_at;
        this.finished_at = finished_at;
    }

    public int Key => id;

    public void Show()
    {
    }
}
