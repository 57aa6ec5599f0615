namespace Fennick.Game.Tests.UI.Windowed;

/// <summary>Plays a script in the game's window with its shots in a folder of their own, and reads them back by file name.</summary>
internal static class ScriptShots
{
    /// <summary>Runs <paramref name="script"/> as <paramref name="name"/> in <paramref name="folder"/> under a system in <paramref name="language"/>.</summary>
    public static Dictionary<string, ImageData> Play(string folder, string name, string script, string language, bool tutorial = false)
    {
        var shots = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script.Replace("shot ", "shot " + shots + "/", StringComparison.Ordinal));
        var run = GameProcess.Run(["--script", path], folder, TimeSpan.FromMinutes(8), environment: PlayScripts.Language(language), tutorial: tutorial);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Directory.GetFiles(shots, "*.png").ToDictionary(f => Path.GetFileName(f), f => PngCodec.Decode(File.ReadAllBytes(f))!, StringComparer.Ordinal);
    }
}
