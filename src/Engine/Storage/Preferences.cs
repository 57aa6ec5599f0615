/*
 * Keeps a dictionary of typed values in the current engine state and mirrors it to a JSON file.
 * Lookups go through Find and the setters through Store; both reach the dictionary by way of
 * Values, which loads the file when nothing is loaded yet. Changes only raise a dirty flag, and
 * Save then serializes the dictionary and hands the bytes to AtomicFile. Load and Parse do the
 * reverse, so the format that Serialize writes and the one that Parse accepts must change
 * together. A single static lock guards the dictionary and the flag.
 */
using System.Globalization;
using System.Text.Json;

namespace Fennick.Engine;

/// <summary>
/// Strings, ints and floats stored by key in <c>preferences.json</c> under <see cref="Paths.PersistentData"/>.
/// Loaded on first use; changes stay in memory until <see cref="Save"/> (the loop saves on quit). A key holds one
/// type: reading it as another type gives the default. Never put a secret here: use <see cref="Credentials"/>.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly object _gate = new();

    /// <summary>
    /// Computed on each call, so it follows a data folder override made after start-up.
    /// </summary>
    public static string FilePath => Path.Combine(Paths.PersistentData, FileName);

    public static string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: ValueKind.String } value ? value.Text! : defaultValue;

    /// <summary>
    /// No conversion between kinds: after SetInt("volume", 3), GetFloat("volume", 1f) gives 1f, not
    /// 3f.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: ValueKind.Int } value ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: ValueKind.Float } value ? value.Float : defaultValue;

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, new StoredValue(ValueKind.String, value, 0, 0f));
    }

    public static void SetInt(string key, int value) => Store(key, new StoredValue(ValueKind.Int, null, value, 0f));

    public static void SetFloat(string key, float value) => Store(key, new StoredValue(ValueKind.Float, null, 0, value));

    public static bool HasKey(string key) => Find(key) is not null;

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (Values.Remove(key))
            {
                S.Dirty = true;
            }
        }
    }

    /// <summary>
    /// Marks the state dirty even when nothing was stored, so the next Save writes an empty object
    /// to the file.
    /// </summary>
    public static void DeleteAll()
    {
        lock (_gate)
        {
            if (Values.Count > 0)
            {
                Values.Clear();
            }

            S.Dirty = true;
        }
    }

    /// <summary>Writes the values if they changed since the last save; false (logged) when the write failed.</summary>
    public static bool Save()
    {
        lock (_gate)
        {
            // With nothing loaded or nothing changed there is nothing to lose, so this counts as
            // success and the disk is not touched.
            if (S.Values is null || !S.Dirty)
            {
                return true;
            }

            try
            {
                AtomicFile.Write(FilePath, Serialize(S.Values));
                // Cleared only after the write succeeded; on a failure the flag stays set and a
                // later Save tries again.
                S.Dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"saving preferences to {FilePath} failed: {ex.Message}");
                return false;
            }
        }
    }

    /// <summary>Drops unsaved changes and reads the file again, as a restart would.</summary>
    public static void Reload()
    {
        lock (_gate)
        {
            S.Values = Load(FilePath);
            S.Dirty = false;
        }
    }

    /// <summary>Forgets the loaded values without saving; the next use loads the file.</summary>
    internal static void Unload()
    {
        lock (_gate)
        {
            S.Values = null;
            S.Dirty = false;
        }
    }

    /// <summary>
    /// Call only with the lock held: the check for null and the load are two steps, and two threads
    /// could otherwise each load their own dictionary.
    /// </summary>
    private static Dictionary<string, StoredValue> Values => S.Values ??= Load(FilePath);

    private static StoredValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return Values.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <summary>
    /// Replaces whatever the key held, including a value of another kind, and marks the state dirty
    /// even if the value is the same.
    /// </summary>
    private static void Store(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Values[key] = value;
            S.Dirty = true;
        }
    }

    /// <summary>
    /// Writes one object per key whose single property names the kind, for example {"volume":
    /// {"float": "0.5"}}. Keys are sorted ordinally, so equal content gives equal bytes whatever
    /// the insertion order.
    /// </summary>
    private static byte[] Serialize(Dictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the remaining bytes into the
        // buffer, which must happen before ToArray.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case ValueKind.String:
                        writer.WriteString("string", value.Text);
                        break;
                    case ValueKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    default:
                        // round-trip text, so NaN and infinities survive too
                        writer.WriteString("float", value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static Dictionary<string, StoredValue> Load(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        // A missing file is the normal first run: start empty, without a warning.
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            // A root that is not an object throws InvalidOperationException here, which the catch
            // below treats like broken JSON. If a name occurs twice, the last readable entry wins.
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (Parse(entry.Value) is { } value)
                {
                    values[entry.Name] = value;
                }
                else
                {
                    // A skipped entry is not kept in memory, so the next Save that writes the file
                    // leaves it out.
                    EngineLog.Warning($"preference '{entry.Name}' in {path} is not readable; skipped");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var aside = AtomicFile.MoveAside(path);
            EngineLog.Error($"preferences file {path} is not readable ({ex.Message}); kept as {aside}, starting empty");
            // Drops entries taken in before the failure, so the result is empty rather than
            // partial.
            values.Clear();
        }

        return values;
    }

    /// <summary>
    /// Tries string, int, then float, and the first match decides the kind. An int outside the
    /// 32-bit range, such as 2147483648, does not match and ends as null unless a valid float
    /// follows.
    /// </summary>
    private static StoredValue? Parse(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        if (element.TryGetProperty("string", out var text) && text.ValueKind == JsonValueKind.String)
        {
            return new StoredValue(ValueKind.String, text.GetString(), 0, 0f);
        }

        if (element.TryGetProperty("int", out var number) && number.TryGetInt32(out var integer))
        {
            return new StoredValue(ValueKind.Int, null, integer, 0f);
        }

        // Floats are expected as text, as Serialize writes them; a bare JSON number under "float"
        // is not accepted.
        if (element.TryGetProperty("float", out var real) && real.ValueKind == JsonValueKind.String
            && float.TryParse(real.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var single))
        {
            return new StoredValue(ValueKind.Float, null, 0, single);
        }

        return null;
    }

    internal enum ValueKind
    {
        String,
        Int,
        Float,
    }

    /// <summary>
    /// Only the member that matches Kind carries the value; the others hold null or zero. Being
    /// immutable, an instance returned by Find can be read after the lock is released.
    /// </summary>
    internal sealed record StoredValue(ValueKind Kind, string? Text, int Int, float Float);

    private static State S => EngineState.Current.Preferences;

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        /// <summary>
        /// Null means not loaded yet, which differs from an empty dictionary: null triggers a load
        /// on next use.
        /// </summary>
        public Dictionary<string, StoredValue>? Values;
        public bool Dirty;
    }
}
