/*
 * Describes one row of the spot table, with its fields fixed at construction. The kind is stored
 * as a number and turned into SpotType on demand, and the two Is properties build on that
 * conversion.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One spot of the village map that the player can build and play.</summary>
[JsonRecord]
public sealed class SpotData : IDatatableRecord
{
    public const string Name = "spot";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("disable_build")]
    public readonly int disable_build;

    [JsonKey("type")]
    public readonly int type;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("bgm_id")]
    public readonly int bgm_id;

    [JsonKey("background_id")]
    public readonly int background_id;

    [JsonKey("required_coin")]
    public readonly int required_coin;

    [JsonKey("resident_id")]
    public readonly int resident_id;

    /// <summary>
    /// The field can't be reassigned, but the list it refers to can still be changed, and it is the
    /// same list the caller passed in.
    /// </summary>
    [JsonKey("required_material_id")]
    public readonly List<int> required_material_id;

    [JsonKey("required_material_count")]
    public readonly List<int> required_material_count;

    public SpotData(int id, int disable_build, int type, int order, int bgm_id, int background_id, int required_coin, int resident_id, List<int>? required_material_id, List<int>? required_material_count)
    {
        this.id = id;
        this.disable_build = disable_build;
        this.type = type;
        this.order = order;
        this.bgm_id = bgm_id;
        this.background_id = background_id;
        this.required_coin = required_coin;
        this.resident_id = resident_id;
        // Replaces only null, so readers can loop over the list without a check; an empty list is
        // kept as it is.
        this.required_material_id = required_material_id ?? [];
        this.required_material_count = required_material_count ?? [];
    }

    /// <summary>The spot's kind; the row keeps the server's number in <see cref="type"/>.</summary>
    public SpotType Type => (SpotType)type;

    /// <summary>
    /// This and IsNormalData are both false for Weekly (2) and Limited (3), and also for a number
    /// without a SpotType name, since the cast doesn't check it.
    /// </summary>
    public bool IsTutorialData => Type == SpotType.Tutorial;

    public bool IsNormalData => Type == SpotType.Normal;

    public int Key => id;

    public void Show()
    {
    }
}
