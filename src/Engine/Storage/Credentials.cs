using System.Text.Json;

namespace Fennick.Engine;

/// <summary>
/// Secrets (passwords, tokens) by key, in <c>credentials.json</c> under <see cref="Paths.PersistentData"/>: a file
/// apart from the preferences, created readable and writable by the user only (mode 0600). Every change is saved at
/// once. Values are never logged; errors name the key at most.
/// </summary>
public static class Credentials
{
    public const string FileName = "credentials.json";
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly object _gate = new();

    public static string FilePath => Path.Combine(Paths.PersistentData, FileName);

    /// <summary>The stored value, or null.</summary>
    public static string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return Values.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <summary>Stores and saves; false (logged without the value) when the file could not be written.</summary>
    public static bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            Values[key] = value;
            return Write(key);
        }
    }

    /// <summary>Removes and saves; true when nothing was stored under the key.</summary>
    public static bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return !Values.Remove(key) || Write(key);
        }
    }

    internal static void Unload()
    {
        lock (_gate)
        {
            S.Values = null;
        }
    }

    private static Dictionary<string, string> Values => S.Values ??= Load();

    private static bool Write(string key)
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(S.Values, CredentialsJson.Default.DictionaryStringString);
            AtomicFile.Write(FilePath, bytes, FileMode);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"saving credential '{key}' failed: {ex.GetType().Name}");
            return false;
        }
    }

    private static Dictionary<string, string> Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~FileMode) != 0)
            {
                EngineLog.Warning($"{path} was readable by others; restricting it to the user");
                File.SetUnixFileMode(path, FileMode);
            }

            var values = JsonSerializer.Deserialize(File.ReadAllBytes(path), CredentialsJson.Default.DictionaryStringString);
            return values is null ? new(StringComparer.Ordinal) : new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // the content is never echoed: it may hold secrets
            var aside = AtomicFile.MoveAside(path);
            EngineLog.Error($"credentials file {path} is not readable ({ex.GetType().Name}); kept as {aside}, starting empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static State S => EngineState.Current.Credentials;

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public Dictionary<string, string>? Values;
    }
}
