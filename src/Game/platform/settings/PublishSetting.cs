using Fennick.Engine;
using QN.tool;

namespace Corvane.Settings;

/// <summary>
/// The build's publishing configuration from the shipped text "corvane_setting": the sign-in type (always the SDK)
/// and the feature switches screens read, plus the default server addresses read through <see cref="Get{T}"/>.
/// </summary>
public static class PublishSetting
{
    public const string Tag = "PublishSetting";
    public const string ResourceName = "corvane_setting";

    /// <summary>Where the shipped text lies in the shipped data.</summary>
    public const string ShippedFile = "settings/" + ResourceName + ".ini";

    // The settings the text merged in; keys that are no switch stay readable here.
    private static readonly Dictionary<string, string> s_values = new(StringComparer.Ordinal);

    static PublishSetting() => HeadlessHost.RegisterReset(Reset);

    public enum SignType
    {
        Device = 0,
        Account = 1,
        SDK = 2,
    }

    /// <summary>Not bound: the publisher login is always taken.</summary>
    public static SignType sign_type => SignType.SDK;

    [SerializeDictionary.Attibute]
    public static bool Func_Menu_Hide { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_AD_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Webview_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Package_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Coupons_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_TreasureMovie_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static int Draw_Limited { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Purchase_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Name_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Challenges_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_DownloadAll { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Review_Disable { get; private set; }

    [SerializeDictionary.Attibute]
    public static bool Func_Costume_Disable { get; private set; }

    /// <summary>Reads the shipped text and binds the switches; a missing text leaves every switch off.</summary>
    public static void Load()
    {
        var path = Paths.Resource(ShippedFile);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(() => $"publish settings {path} unreadable: {ex.Message}", Tag);
            return;
        }

        Load(text);
    }

    /// <summary>Merges an ini text into the settings and binds the switches from them.</summary>
    public static void Load(string? text)
    {
        CollectionTool.Merge(Config.ReadText(text, false), s_values);
        var bound = SerializeDictionary.SerializeS(null, typeof(PublishSetting), s_values, null);
        if (!bound.Ok)
        {
            Debug.LogError(() => $"publish settings: {bound}", Tag);
        }
    }

    /// <summary>One setting as a T; T's default when it is absent or not a T.</summary>
    public static T? Get<T>(string key) => CollectionTool.GetValue<T>(s_values, key);

    internal static void Reset()
    {
        s_values.Clear();
        foreach (var member in ReflectionTool.GetMembers(typeof(PublishSetting)))
        {
            if (member.GetCustomAttributes<SerializeDictionary.Attibute>(true).Any())
            {
                member.SetValue(null, member.MemberType == typeof(int) ? 0 : false);
            }
        }
    }
}
