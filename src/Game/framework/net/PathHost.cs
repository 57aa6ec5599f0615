using Fennick.Engine;

namespace QN.tool;

/// <summary>Paths and read URLs of the persistent data folder.</summary>
public static class PathHost
{
    public static string GetPersistentWrite(string file) => Paths.PersistentData + "/" + file;

    /// <summary>The read URL of a persistent file: "file://" followed by its absolute path.</summary>
    public static string GetPersistentRead(string file) => "file://" + GetPersistentWrite(file);

    /// <summary>
    /// The full path of <paramref name="relative"/> below the persistent data folder, or none when it would land
    /// outside it (names from downloaded settings must never write elsewhere).
    /// </summary>
    public static string? Inside(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        return SafePath.Inside(Paths.PersistentData, relative);
    }
}
