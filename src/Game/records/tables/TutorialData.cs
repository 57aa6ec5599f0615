/*
 * Holds one immutable row of the "tutorial" table: five integers set by the constructor, with id
 * doubling as the record key. The JsonKey names match the keys that TutorialDataFormatter reads
 * and writes, so a renamed key has to change in both.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One step of the first-time tutorial; steps chain through <c>next_id</c>.</summary>
[JsonRecord]
public sealed class TutorialData : IDatatableRecord
{
    public const string Name = "tutorial";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("next_id")]
    public readonly int next_id;

    [JsonKey("resume_id")]
    public readonly int resume_id;

    [JsonKey("action_type")]
    public readonly int action_type;

    [JsonKey("action_id")]
    public readonly int action_id;

    public TutorialData(int id, int next_id, int resume_id, int action_type, int action_id)
    {
        this.id = id;
        this.next_id = next_id;
        this.resume_id = resume_id;
        this.action_type = action_type;
        this.action_id = action_id;
    }

    public int Key => id;

    public void Show()
    {
    }
}
