/*
 * Reads members of loosely typed JSON rows without throwing on a null row, an absent key or an
 * unexpected value kind.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Server.ContentHosting;

/// <summary>Typed reads of master-table row members, with the row's defaults for absent keys.</summary>
internal static class MasterRow
{
    /// <summary>
    /// Accepts a JSON number or a string holding one, so 7 and "7" both give 7; anything else, such
    /// as "x", gives the fallback.
    /// </summary>
    public static int Int(JsonNode? row, string key, int fallback = 0)
    {
        if (row?[key] is not JsonValue value)
        {
            return fallback;
        }
        if (value.TryGetValue<int>(out var number))
        {
            return number;
        }
        return value.GetValueKind() == JsonValueKind.String
            && int.TryParse(value.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)
            ? parsed : fallback;
    }

    /// <summary>
    /// Numbers only: unlike Int, a quoted number gives 0.
    /// </summary>
    public static long Long(JsonNode? row, string key) =>
        row?[key] is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;

    /// <summary>
    /// Non-string values come back as their JSON text, so 5 gives "5" and true gives "true".
    /// </summary>
    public static string Text(JsonNode? row, string key) => row?[key] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => "",
    };
}
