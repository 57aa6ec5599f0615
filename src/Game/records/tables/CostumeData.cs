namespace Quenby;

/// <summary>One costume of a resident.</summary>
public sealed class CostumeData : IDatatableRecord
{
    public const string Name = "costume";

    public readonly int id;

    public readonly int resident_id;

    public CostumeData(int id, int resident_id)
    {
        this.id = id;
        this.resident_id = resident_id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
