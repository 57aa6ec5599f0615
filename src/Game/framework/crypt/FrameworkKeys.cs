using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// The framework's pass phrases, read from the shipped settings "settings/framework_keys.ini" ("cryptor_key",
/// "loc_zip_password") on first use, never from code; empty when the file is missing. Never logged.
/// </summary>
public static class FrameworkKeys
{
    public const string ShippedFile = "settings/framework_keys.ini";

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    /// <summary>The default pass phrase of enciphered framework files.</summary>
    public static string CryptorKey
    {
        get => Read("cryptor_key");
        set => Keys()["cryptor_key"] = value;
    }

    /// <summary>The password of the language-pack zips.</summary>
    public static string ZipPassword
    {
        get => Read("loc_zip_password");
        set => Keys()["loc_zip_password"] = value;
    }

    private static string Read(string key) => Keys().GetValueOrDefault(key, "");

    private static Dictionary<string, string> Keys()
    {
        // read again when the shipped data folder moved (tests point it elsewhere)
        var path = Paths.Resource(ShippedFile);
        var state = s_state.Value;
        if (state.Keys is { } known && state.ReadFrom == path)
        {
            return known;
        }

        Dictionary<string, string>? read = null;
        try
        {
            read = File.Exists(path) ? Config.ReadText(File.ReadAllText(path), false) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning(() => "the framework keys cannot be read: " + ex.Message);
        }

        state.ReadFrom = path;
        return state.Keys = read ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private sealed class State
    {
        public Dictionary<string, string>? Keys;
        public string? ReadFrom;
    }
}
