using QN.tool;

namespace QN;

/// <summary>Reads of event dictionaries and small parameter maps shared by the adapters.</summary>
internal static class AnalyticsValues
{
    /// <summary>A text entry; empty when absent.</summary>
    public static string Text(Dictionary<string, object?>? dic, string key) => CollectionTool.GetValue<string>(dic, key) ?? "";

    public static Dictionary<string, object?> Values(params (string Key, object? Value)[] entries) => entries.ToDictionary(e => e.Key, e => e.Value);
}
