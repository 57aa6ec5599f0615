/*
 * Holds one row of the present table, which carries nothing but its id, also used as Key.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One kind of present.</summary>
[JsonRecord]
public sealed class PresentData : IDatatableRecord
{
    public const string Name = "present";

    [JsonKey("id")]
    public readonly int id;

    public PresentData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
