namespace Quenby;

/// <summary>The event spot of one day of the week.</summary>
public sealed class DailyEventData : IDatatableRecord
{
    public const string Name = "daily_event";

    public readonly int id;

    public readonly int spot_id;

    public readonly int week_id;

    public readonly int required_gem;

    public DailyEventData(int id, int spot_id, int week_id, int required_gem)
    {
        this.id = id;
        this.spot_id = spot_id;
        this.week_id = week_id;
        this.required_gem = required_gem;
    }

    public int Key => id;

    public void Show()
    {
    }
}
