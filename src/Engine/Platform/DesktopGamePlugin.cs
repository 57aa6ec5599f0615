using System.Globalization;

namespace Fennick.Engine.Platform;

/// <summary>
/// The game's own plugin on a desktop: the build number comes from the app version (major × 10000 + minor × 100 +
/// patch, "0" when the version does not parse), the store review opens the store page of the settings in the system
/// browser, and no social network app is installed.
/// </summary>
public sealed class DesktopGamePlugin(PlatformSettings settings, SystemBrowser browser)
{
    public string GetBuildNumber()
    {
        if (!Version.TryParse(settings.AppVersion, out var version))
        {
            return "0";
        }

        var number = (version.Major * 10000) + (version.Minor * 100) + Math.Max(0, version.Build);
        return number.ToString(CultureInfo.InvariantCulture);
    }

    public bool GotoReview() => browser.Open(settings.StorePageUrl);

    public bool IsFacebookAppInstalled() => false;
}
