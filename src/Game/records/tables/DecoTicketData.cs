using Quenby.Json;

namespace Quenby;

/// <summary>One kind of decoration ticket; no master table holds these rows.</summary>
[JsonRecord]
public sealed class DecoTicketData : IDatatableRecord
{
    public const string Name = "deco_ticket";

    [JsonKey("id")]
    public readonly int id;

    public DecoTicketData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
