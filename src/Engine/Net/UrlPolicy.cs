/*
 * Judges a parsed address by its scheme and returns a refusal text, or null to let it pass.
 * WebRequest asks before a transfer starts and again before following a redirect to a non-file
 * address.
 */
using System.Net;

namespace Fennick.Engine.Net;

/// <summary>
/// Which addresses a request may reach: https anywhere, plain http only on loopback, and file:// only inside the
/// shipped data folder or the player's data folder.
/// </summary>
internal static class UrlPolicy
{
    /// <summary>Null when allowed, else why not.</summary>
    public static string? Check(Uri uri)
    {
        // Scheme and LocalPath throw on a relative Uri, so this test must come first.
        if (!uri.IsAbsoluteUri)
        {
            return $"not an absolute address: {uri.OriginalString}";
        }

        switch (uri.Scheme)
        {
            case "https":
                return null;
            case "http":
                return IsLoopback(uri) ? null : $"plain http is only allowed to loopback; use https for {uri.Host}";
            case "file":
                return IsInsideDataFolders(uri.LocalPath) ? null : "file:// reads are limited to the shipped and player data folders";
            default:
                return $"unsupported address scheme '{uri.Scheme}'";
        }
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    private static bool IsInsideDataFolders(string localPath)
    {
        string full;
        try
        {
            // Collapses ".." segments before the prefix test, so "/data/../etc/x" is compared as
            // "/etc/x".
            full = Path.GetFullPath(localPath);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        return IsUnder(full, Paths.ShippedData) || IsUnder(full, Paths.PersistentData);
    }

    private static bool IsUnder(string full, string root)
    {
        var fullRoot = Path.GetFullPath(root);
        // The closing separator keeps a sibling out: root "/data/game" must not match
        // "/data/game-old/x". The root path itself doesn't match either.
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
