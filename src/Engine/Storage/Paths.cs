namespace Fennick.Engine;

/// <summary>Where the game keeps the player's files and finds the files it ships with.</summary>
public static class Paths
{
    public const string AppFolder = "fennick";

    /// <summary>
    /// The player's data folder: <c>$XDG_DATA_HOME/fennick</c>, else <c>~/.local/share/fennick</c>. Not created here:
    /// writers create it.
    /// </summary>
    public static string PersistentData => EngineState.Current.PersistentDataOverride ?? DefaultPersistentData();

    /// <summary>The shipped data folder: <c>assets</c> next to the executable.</summary>
    public static string ShippedData => EngineState.Current.ShippedDataOverride ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Points the current engine state's data folder elsewhere (tests, tools); null restores the default.</summary>
    public static void OverridePersistentData(string? folder) =>
        EngineState.Current.PersistentDataOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>Points the current engine state's shipped data folder elsewhere (tests, tools); null restores the default.</summary>
    public static void OverrideShippedData(string? folder) =>
        EngineState.Current.ShippedDataOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>
    /// The full path of a shipped resource, given relative to the shipped data folder with '/' separators.
    /// A path that is rooted or climbs out of the folder is refused.
    /// </summary>
    public static string Resource(string relativePath) => Inside(ShippedData, relativePath);

    /// <summary>The full path of a file in the data folder; a path that is rooted or climbs out of it is refused.</summary>
    public static string Persistent(string relativePath) => Inside(PersistentData, relativePath);

    /// <summary>Resolves <paramref name="relativePath"/> under <paramref name="root"/>, refusing anything outside it.</summary>
    public static string Inside(string root, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(relativePath);
        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || relativePath.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException($"not a relative path: '{relativePath}'", nameof(relativePath));
        }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath.Replace('\\', '/')));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"path leaves its folder: '{relativePath}'", nameof(relativePath));
        }

        return full;
    }

    private static string DefaultPersistentData()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
