using System.Collections;
using QN.tool;

namespace QN.sdk;

/// <summary>Typed reads of answer fields; absent keys give the empty value.</summary>
public static class JSONOutput
{
    public static T? Get<T>(IDictionary? dic, OutputKey key) => Get<T>(dic, key.ToString());

    public static T? Get<T>(IDictionary? dic, string key) => CollectionTool.GetValue<T>(dic, key);
}
