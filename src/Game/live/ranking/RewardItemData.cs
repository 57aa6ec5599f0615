/*
 * Holds a reward's item type, extra type and amount, which From reads by key from one entry of the
 * answer.
 */
namespace Quenby;

/// <summary>One item of a ranking reward.</summary>
public sealed record RewardItemData(int item_type_id, int item_extra_type_id, int item_amount)
{
    internal static RewardItemData From(Dictionary<string, object?> entry) =>
        new(AnswerValues.Int(entry, "item_type_id"), AnswerValues.Int(entry, "item_extra_type_id"), AnswerValues.Int(entry, "item_amount"));
}
