namespace QN.tool;

/// <summary>Reader of the framework's ini texts.</summary>
public static class Config
{
    /// <summary>
    /// "key=value" lines up to the first empty line: split at the first "=", both sides trimmed, later keys replace
    /// earlier ones. No comment syntax. A line without "=" is skipped. None for an empty text.
    /// </summary>
    public static Dictionary<string, string>? ReadText(string? res, bool key_lower)
    {
        if (string.IsNullOrEmpty(res))
        {
            return null;
        }

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new StringReader(res);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                break;
            }

            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split < 0)
            {
                Debug.LogWarning(() => $"Config: line without \"=\" skipped: {line}");
                continue;
            }

            var key = line[..split];
            if (key_lower)
            {
                key = key.ToLowerInvariant();
            }

            entries[key.Trim()] = line[(split + 1)..].Trim();
        }

        return entries;
    }
}
