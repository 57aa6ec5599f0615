namespace Fennick.Engine;

/// <summary>
/// The named sorting layers, back to front: "Default", "UI", "Effect". Within a camera, draws sort by layer, then by
/// order, then by submission.
/// </summary>
public static class SortingLayer
{
    public const string Default = "Default";
    public const string UI = "UI";
    public const string Effect = "Effect";

    private static readonly string[] s_names = [Default, UI, Effect];

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The layer's place from the back (0 for "Default"); an unknown name logs a warning and sorts as "Default".</summary>
    public static int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        var i = Array.IndexOf(s_names, name);
        if (i < 0)
        {
            EngineLog.Warning($"unknown sorting layer '{name}', drawn as '{Default}'");
            return 0;
        }

        return i;
    }

    public static bool Exists(string name) => Array.IndexOf(s_names, name) >= 0;
}
