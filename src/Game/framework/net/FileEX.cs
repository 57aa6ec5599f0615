namespace QN.tool;

public static class FileEX
{
    /// <summary>Creates the folder that holds <paramref name="path"/> when it does not exist.</summary>
    public static void DirCheckAndCreate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
        }
    }
}
