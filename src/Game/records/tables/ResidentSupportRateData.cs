using Quenby.Json;

namespace Quenby;

/// <summary>One step of the chance that a resident steps in at the start of a stage.</summary>
[JsonRecord]
public sealed class ResidentSupportRateData : IDatatableRecord
{
    public const string Name = "resident_support_rate";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("point")]
    public readonly int point;

    [JsonKey("rate")]
    public readonly int rate;

    public ResidentSupportRateData(int id, int point, int rate)
    {
        this.id = id;
        this.point = point;
        this.rate = rate;
    }

    public int Key => id;

    public void Show()
    {
    }
}
