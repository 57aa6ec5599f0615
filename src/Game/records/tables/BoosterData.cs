namespace Quenby;

/// <summary>One kind of booster.</summary>
public sealed class BoosterData : IDatatableRecord
{
    public const string Name = "booster";

    public readonly int id;

    public BoosterData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
