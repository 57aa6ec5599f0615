namespace Quenby;

/// <summary>One information popup offered once the player's level is high enough.</summary>
public sealed class InfoPopupData : IDatatableRecord
{
    public const string Name = "info_popup";

    public readonly int id;

    public readonly int type;

    public readonly int required_level;

    public readonly List<int> item_ids;

    public InfoPopupData(int id, int type, int required_level, List<int>? item_ids)
    {
        this.id = id;
        this.type = type;
        this.required_level = required_level;
        this.item_ids = item_ids ?? [];
    }

    public int Key => id;

    public void Show()
    {
    }
}
