namespace Quenby;

/// <summary>One resident of the village.</summary>
public sealed class ResidentData : IDatatableRecord
{
    public const string Name = "resident";

    public readonly int id;

    public readonly int order;

    public readonly int present_id;

    public readonly int support_id;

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
