/*
 * Writes values into a caller's dictionary under an enum member's name or a string key, and
 * serializes it to text.
 */
namespace QN.sdk;

/// <summary>Builds request parameter dictionaries.</summary>
public static class JSONInput
{
    public static void Add(IDictionary<string, object?> dic, InputKey key, object? value) => Add(dic, key.ToString(), value);

    public static void Add(IDictionary<string, object?> dic, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(dic);
        // The indexer overwrites, so a repeated key keeps its last value.
        dic[key] = value;
    }

    public static string GetText(IDictionary<string, object?>? dic) => Quenby.Json.UntypedJson.Serialize(dic);
}
