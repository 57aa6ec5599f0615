namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>Plays the shop's window scripts in English over a data folder kept between runs.</summary>
internal static class ShopWindow
{
    /// <summary>A fresh start to the village: the title, the download it asks for, the map.</summary>
    public const string Road = PlayScripts.Title + PlayScripts.Download + """
        wait 1

        """;

    private static readonly Dictionary<string, string?> s_english = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null };

    /// <summary>Writes the script as <paramref name="name"/>.txt in the folder and plays it there; it must end well.</summary>
    public static void Run(string folder, string name, string script)
    {
        var file = name + ".txt";
        File.WriteAllText(Path.Combine(folder, file), script);
        var run = GameProcess.Run(["--script", file], folder, TimeSpan.FromSeconds(400), environment: s_english);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
