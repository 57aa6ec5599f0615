/*
 * Builds small JSON objects and arrays for endpoint answers, with new nodes on each call so that a
 * caller can attach them to its own answer.
 */
using System.Text.Json.Nodes;

namespace Fennick.Server.Endpoints;

/// <summary>Answer fragments several endpoints share.</summary>
internal static class Shapes
{
    public static JsonObject VirtualCurrency((int Free, int Paid) balance) => new()
    {
        ["free_amount"] = balance.Free,
        ["paid_amount"] = balance.Paid,
    };

    public static JsonObject ServerLog(int type, int id, int amount) => new()
    {
        ["type_id"] = type,
        ["extra_type_id"] = id,
        ["amount"] = amount,
    };

    /// <summary>
    /// Keeps the order of the items; a null from make becomes a JSON null entry. Make must return a
    /// node without a parent, or Add throws.
    /// </summary>
    public static JsonArray Array<T>(IEnumerable<T> items, Func<T, JsonNode?> make)
    {
        var array = new JsonArray();
        foreach (var item in items)
        {
            array.Add(make(item));
        }
        return array;
    }
}
