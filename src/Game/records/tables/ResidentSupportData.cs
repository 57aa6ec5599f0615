namespace Quenby;

/// <summary>One kind of help that a resident gives in a stage.</summary>
public sealed class ResidentSupportData : IDatatableRecord
{
    public const string Name = "resident_support";

    public readonly int id;

    public readonly int type;

    public readonly int value;

    public readonly List<int> target;

    public ResidentSupportData(int id, int type, int value, List<int>? target)
    {
        this.id = id;
        this.type = type;
        this.value = value;
        this.target = target ?? [];
    }

    /// <summary>The kind of help; the row keeps the server's number in <see cref="type"/>.</summary>
    public SupportType Type => (SupportType)type;

    public int Key => id;

    public void Show()
    {
    }
}
