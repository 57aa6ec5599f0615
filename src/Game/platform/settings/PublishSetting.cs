using Fennick.Engine;
using QN.tool;
using Quenby;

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

    public enum SignType
    {
        Device = 0,
        Account = 1,
        SDK = 2,
    }

    /// <summary>Not bound: the publisher login is always taken.</summary>
    public static SignType sign_type => SignType.SDK;

    [SerializeDictionary.Attibute]
    public static bool Func_Menu_Hide
    {
        get => S.Func_Menu_Hide;
        private set => S.Func_Menu_Hide = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_AD_Disable
    {
        get => S.Func_AD_Disable;
        private set => S.Func_AD_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Webview_Disable
    {
        get => S.Func_Webview_Disable;
        private set => S.Func_Webview_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Package_Disable
    {
        get => S.Func_Package_Disable;
        private set => S.Func_Package_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Coupons_Disable
    {
        get => S.Func_Coupons_Disable;
        private set => S.Func_Coupons_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_TreasureMovie_Disable
    {
        get => S.Func_TreasureMovie_Disable;
        private set => S.Func_TreasureMovie_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static int Draw_Limited
    {
        get => S.Draw_Limited;
        private set => S.Draw_Limited = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Purchase_Disable
    {
        get => S.Func_Purchase_Disable;
        private set => S.Func_Purchase_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Name_Disable
    {
        get => S.Func_Name_Disable;
        private set => S.Func_Name_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Challenges_Disable
    {
        get => S.Func_Challenges_Disable;
        private set => S.Func_Challenges_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_DownloadAll
    {
        get => S.Func_DownloadAll;
        private set => S.Func_DownloadAll = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Review_Disable
    {
        get => S.Func_Review_Disable;
        private set => S.Func_Review_Disable = value;
    }

    [SerializeDictionary.Attibute]
    public static bool Func_Costume_Disable
    {
        get => S.Func_Costume_Disable;
        private set => S.Func_Costume_Disable = value;
    }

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
        var values = S.Values;
        CollectionTool.Merge(Config.ReadText(text, false), values);
        var bound = SerializeDictionary.SerializeS(null, typeof(PublishSetting), values, null);
        if (!bound.Ok)
        {
            Debug.LogError(() => $"publish settings: {bound}", Tag);
        }
    }

    /// <summary>One setting as a T; T's default when it is absent or not a T.</summary>
    public static T? Get<T>(string key) => CollectionTool.GetValue<T>(S.Values, key);

    /// <summary>Forgets every setting: each switch off again.</summary>
    internal static void Reset() => GameContext.Current.Platform.Publish = new State();

    private static State S => GameContext.Current.Platform.Publish;

    internal sealed class State
    {
        // the settings the text merged in; keys that are no switch stay readable here
        public readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);
        public bool Func_Menu_Hide;
        public bool Func_AD_Disable;
        public bool Func_Webview_Disable;
        public bool Func_Package_Disable;
        public bool Func_Coupons_Disable;
        public bool Func_TreasureMovie_Disable;
        public int Draw_Limited;
        public bool Func_Purchase_Disable;
        public bool Func_Name_Disable;
        public bool Func_Challenges_Disable;
        public bool Func_DownloadAll;
        public bool Func_Review_Disable;
        public bool Func_Costume_Disable;
    }
}
