namespace Fennick.Engine.Assets;

/// <summary>Checks on names that come from archives.</summary>
internal static class AssetNames
{
    public const int MaxLength = 255;

    /// <summary>A plain name: not empty, no path separators, no parent step, no control characters.</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name is "." or "..")
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A zip entry path that stays inside the archive: relative, forward slashes, no empty or parent step.</summary>
    public static bool IsSafeEntryPath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || path.Contains('\\', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var part in path.Split('/'))
        {
            if (!IsPlain(part))
            {
                return false;
            }
        }

        return true;
    }
}
