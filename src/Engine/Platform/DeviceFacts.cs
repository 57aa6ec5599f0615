using System.Globalization;
using System.Runtime.InteropServices;

namespace Fennick.Engine.Platform;

/// <summary>What the device tells about itself. The model is the settings' generic name, never the machine's name.</summary>
public sealed class DeviceFacts(PlatformSettings settings, CultureInfo? culture = null)
{
    private readonly CultureInfo _culture = culture ?? CultureInfo.CurrentUICulture;

    public string Model => settings.DeviceModel;

    /// <summary>The operating system and its version, with the machine's name taken out should it appear.</summary>
    public string OperatingSystem
    {
        get
        {
            var host = Environment.MachineName;
            var words = RuntimeInformation.OSDescription.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return string.Join(' ', words.Where(w => !string.Equals(w, host, StringComparison.OrdinalIgnoreCase)));
        }
    }

    public string AppVersion => settings.AppVersion;

    public float Dpi => settings.Dpi;

    /// <summary>The system language as the game names languages ("English", "ChineseTraditional", ...; "Unknown" otherwise).</summary>
    public string SystemLanguage => LanguageName(_culture);

    public static string LanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }

        return culture.TwoLetterISOLanguageName switch
        {
            "en" => "English",
            "ja" => "Japanese",
            "pt" => "Portuguese",
            "es" => "Spanish",
            "ko" => "Korean",
            "fr" => "French",
            "de" => "German",
            "it" => "Italian",
            "ru" => "Russian",
            "th" => "Thai",
            "vi" => "Vietnamese",
            "id" => "Indonesian",
            "nl" => "Dutch",
            "pl" => "Polish",
            "tr" => "Turkish",
            "ar" => "Arabic",
            _ => "Unknown",
        };
    }
}
