namespace QN.tool;

/// <summary>Joins a relative name onto a folder only when the result stays inside that folder.</summary>
public static class SafePath
{
    /// <summary>The full path of <paramref name="relative"/> below <paramref name="root"/>, or none when it escapes.</summary>
    public static string? Inside(string root, string relative)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (string.IsNullOrEmpty(relative) || relative.Contains('\0', StringComparison.Ordinal) || Path.IsPathRooted(relative)
            || relative.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        string full;
        string rootFull;
        try
        {
            rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
            full = Path.GetFullPath(Path.Combine(rootFull, relative));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }

        return full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
