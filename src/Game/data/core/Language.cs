/*
 * Maps between language types, their text suffixes and the device's culture. The two converters
 * turn a suffix into a type and back, each with its own fallback for input it does not know. The
 * default for a new player takes a longer path: culture to suffix, suffix to type, then type to
 * one of just two suffixes, "zhtw" or "en". The class keeps no state of its own; the device
 * culture comes from the current game context.
 */
using System.Globalization;

namespace Quenby;

/// <summary>The six languages of the game and their suffixes.</summary>
public static class Language
{
    public enum Type
    {
        English = 0,
        Japanese = 1,
        ChineseTraditional = 2,
        Portuguese = 3,
        Spanish = 4,
        ChineseSimplified = 5,
    }

    /// <summary>
    /// These must stay constants, since the patterns and switch arms below match on them. Matching
    /// is case-sensitive, so "EN" is not "en".
    /// </summary>
    public static class Suffix
    {
        public const string English = "en";
        public const string Japanese = "ja";
        public const string ChineseTraditional = "zhtw";
        public const string Portuguese = "pt";
        public const string Spanish = "es";
        public const string ChineseSimplified = "zhcn";
    }

    /// <summary>The device's language; the machine's UI culture unless the context's device sources say otherwise.</summary>
    public static CultureInfo SystemLanguage() => GameContext.Current.DeviceSources.SystemLanguage();

    public static bool IsValidSuffix(string? lang) => lang is
        Suffix.English or Suffix.Japanese or Suffix.ChineseTraditional
        or Suffix.Portuguese or Suffix.Spanish or Suffix.ChineseSimplified;

    /// <summary>
    /// Null or an unknown suffix becomes ChineseSimplified, so check with IsValidSuffix first where
    /// that difference matters.
    /// </summary>
    public static Type ConvertSuffixToType(string? suffix) => suffix switch
    {
        Suffix.Japanese => Type.Japanese,
        Suffix.ChineseTraditional => Type.ChineseTraditional,
        Suffix.ChineseSimplified => Type.ChineseSimplified,
        Suffix.Portuguese => Type.Portuguese,
        Suffix.Spanish => Type.Spanish,
        Suffix.English => Type.English,
        _ => Type.ChineseSimplified,
    };

    /// <summary>
    /// A value outside the enum gives "zhtw", not the "zhcn" that the opposite conversion's
    /// fallback would lead to.
    /// </summary>
    public static string ConvertTypeToSuffix(Type type) => type switch
    {
        Type.English => Suffix.English,
        Type.Japanese => Suffix.Japanese,
        Type.ChineseTraditional => Suffix.ChineseTraditional,
        Type.Portuguese => Suffix.Portuguese,
        Type.Spanish => Suffix.Spanish,
        Type.ChineseSimplified => Suffix.ChineseSimplified,
        _ => Suffix.ChineseTraditional,
    };

    /// <summary>
    /// Returns a suffix, not a bool: both Chinese types give "zhtw", the others "en".
    /// </summary>
    public static string IsAddionalLanguage(Type type)
        => type is Type.ChineseTraditional or Type.ChineseSimplified ? Suffix.ChineseTraditional : Suffix.English;

    /// <summary>The suffix for a player whose language is not known yet.</summary>
    public static string GetDefaultSuffix() => GetDefaultSuffix(SystemLanguage());

    /// <summary>
    /// A "ja-JP" culture yields "en". A "fr-FR" one yields "zhtw", because SystemSuffix falls back
    /// to "zhcn", which is then narrowed to "zhtw".
    /// </summary>
    public static string GetDefaultSuffix(CultureInfo systemLanguage)
    {
        ArgumentNullException.ThrowIfNull(systemLanguage);
        return IsAddionalLanguage(ConvertSuffixToType(SystemSuffix(systemLanguage)));
    }

    private static string SystemSuffix(CultureInfo culture)
    {
        // The two-letter code drops region and script, so "pt-BR" matches "pt"; only "zh" needs
        // the closer look.
        switch (culture.TwoLetterISOLanguageName)
        {
            case "en": return Suffix.English;
            case "ja": return Suffix.Japanese;
            case "pt": return Suffix.Portuguese;
            case "es": return Suffix.Spanish;
            case "zh":
                return IsTraditionalChinese(culture) ? Suffix.ChineseTraditional : Suffix.ChineseSimplified;
            default: return Suffix.ChineseSimplified;
        }
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Climbs from specific to general, so "zh-Hant-TW" matches at its parent "zh-Hant". The
        // empty name of the invariant culture ends the loop; that culture is its own parent.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT")
            {
                return true;
            }
        }

        return false;
    }
}
