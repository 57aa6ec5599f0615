namespace Quenby;

/// <summary>One friendship level of the residents (id = level + 1).</summary>
public sealed class ResidentLevelData : IDatatableRecord
{
    public const string Name = "resident_level";

    public readonly int id;

    public readonly int friendship_level;

    public readonly int support_point;

    public readonly int required_present_count;

    public ResidentLevelData(int id, int friendship_level, int support_point, int required_present_count)
    {
        this.id = id;
        this.friendship_level = friendship_level;
        this.support_point = support_point;
        this.required_present_count = required_present_count;
    }

    public int Key => id;

    public void Show()
    {
    }
}
