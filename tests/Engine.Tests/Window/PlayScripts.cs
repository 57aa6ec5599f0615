namespace Fennick.Engine.Tests.Window;

/// <summary>Steps of play scripts that many window tests start with. Points are in the 1920×1080 canvas.</summary>
public static class PlayScripts
{
    /// <summary>The title, once it has faded in.</summary>
    public const string TitleShown = """
        until scene Title 120
        wait 1.5

        """;

    /// <summary>The title tapped: a fresh folder asks for the download next, a played one goes on to the map.</summary>
    public const string TitleTap = TitleShown + """
        tap 960 800

        """;

    /// <summary>A played folder's start, up to the map.</summary>
    public const string ToMap = TitleTap + """
        until scene Map 180

        """;

    /// <summary>The title of a fresh folder's normal start, up to the download's question.</summary>
    public const string Title = TitleTap + """
        until screen AssetDownload 90
        wait 0.5

        """;

    /// <summary>The download's question answered, up to the map.</summary>
    public const string Download = """
        tap 1170 735
        until scene Map 180

        """;

    /// <summary>The title of a fresh folder's developer start: the developer account signs in, up to the download's question.</summary>
    public const string DeveloperSignIn = TitleShown + """
        tap 960 429
        type "tester01"
        tap 960 560
        type "secret-pass1"
        wait 0.3
        tap 960 740
        wait 3
        tap 960 800
        until screen AssetDownload 90
        wait 0.5

        """;

    /// <summary>The title of a developer start on a folder played before, up to the sign-in that offers its stored account.</summary>
    public const string DeveloperTitleAgain = TitleTap + """
        wait 2

        """;

    /// <summary>The stored developer account signed in again, up to the map.</summary>
    public const string DeveloperSignInAgain = """
        tap 960 740
        wait 3
        tap 960 800
        until scene Map 180

        """;

    /// <summary>An English system, for the game's language and its texts.</summary>
    public static Dictionary<string, string?> English() => Language("en_US.UTF-8");

    /// <summary>A system in the given locale, for the game's language and its texts.</summary>
    public static Dictionary<string, string?> Language(string locale) => new() { ["LANG"] = locale, ["LC_ALL"] = locale };
}
