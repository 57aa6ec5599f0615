namespace QN.tool;

/// <summary>Named functions the game may fill, reachable through the provider "GlobalFunc".</summary>
public static class GlobalFunc
{
    public static Dictionary<string, Func<object?>> strategy { get; } = new(StringComparer.Ordinal);

    public static void Initialize() => DataAssembly.Regist("GlobalFunc", args => args.Length > 1 ? Excute(args[1]) : null);

    public static object? Excute(string key) => strategy.TryGetValue(key, out var function) ? function() : null;
}
