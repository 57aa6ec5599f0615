namespace Quenby;

/// <summary>One kind of spot key.</summary>
public sealed class SpotKeyData : IDatatableRecord
{
    public const string Name = "spot_key";

    public readonly int id;

    public SpotKeyData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
