using Quenby.Json;

namespace Quenby;

/// <summary>One kind of help that a resident gives in a stage.</summary>
[JsonRecord]
public sealed class ResidentSupportData : IDatatableRecord
{
    public const string Name = "resident_support";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("type")]
    public readonly int type;

    [JsonKey("value")]
    public readonly int value;

    [JsonKey("target")]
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
