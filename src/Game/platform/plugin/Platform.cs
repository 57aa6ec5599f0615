using Fennick.Engine.Platform;

namespace Quenby;

/// <summary>Calls into the game's own plugin: the store review page, the build number and the social network app check.</summary>
public static class Platform
{
    public const string PluginClass = "com.quenby_games.fennick.Plugin";

    public static void GotoReview() => DesktopPlatform.Current.GamePlugin.GotoReview();

    public static string GetBuildNumber() => DesktopPlatform.Current.GamePlugin.GetBuildNumber();

    public static bool IsFacebookAppInstalled() => DesktopPlatform.Current.GamePlugin.IsFacebookAppInstalled();
}
