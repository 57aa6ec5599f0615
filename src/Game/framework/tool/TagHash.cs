namespace QN.tool;

/// <summary>Fixed 32-bit string hash (FNV-1a over UTF-16 units), the same in every run.</summary>
internal static class TagHash
{
    public static int Of(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }
}
