using System.Text;

namespace Fennick.Content.Output;

/// <summary>Writes files under a root folder; every file goes to a temporary name first and is then moved into place.</summary>
internal sealed class OutputFolder(string root)
{
    private static readonly UTF8Encoding s_utf8 = new(false);

    public string Root { get; } = root;

    public void WriteText(string relativePath, string text) => WriteBytes(relativePath, s_utf8.GetBytes(text));

    public void WriteBytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
