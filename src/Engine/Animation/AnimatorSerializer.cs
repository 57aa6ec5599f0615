/*
 * Turns animator controllers into JSON and builds them again from it, with no state kept between
 * calls. Writing streams one object: a shared header, then either an override's base name and
 * replacement clips or a full controller. Reading parses the whole text, checks the header, and
 * picks the same branch from "kind". Both branches share the clip code, so WriteClip and ReadClip
 * must change together, as must WriteController and ReadController. Values equal to their default
 * are often left out on writing, and the small helpers at the end decide what a missing property
 * means on reading.
 */
using System.Text;
using System.Text.Json;

namespace Fennick.Engine.Animation;

/// <summary>
/// Writes and reads animator controllers and override controllers as UTF-8 JSON (the form stored in asset archives).
/// Sprites are stored by name and resolved on reading; an override names its base controller, resolved on reading.
/// Bad data throws <see cref="FormatException"/>.
/// </summary>
public static class AnimatorSerializer
{
    /// <summary>
    /// Compared exactly on reading, so changing this text makes documents already stored
    /// unreadable.
    /// </summary>
    public const string FormatName = "fennick-animator";
    /// <summary>
    /// Read accepts only this number. Raising it rejects all data stored under the old one unless
    /// the test in Read is widened too.
    /// </summary>
    public const int FormatVersion = 1;

    public static string Write(AnimatorControllerBase controller) => Encoding.UTF8.GetString(WriteBytes(controller));

    public static byte[] WriteBytes(AnimatorControllerBase controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        using var stream = new MemoryStream();
        // The writer has its own block because it buffers: disposing it flushes the last bytes
        // into the stream, which must happen before ToArray copies them.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteString("name", controller.Name);
            if (controller is AnimatorOverrideController overriding)
            {
                w.WriteString("kind", "override");
                // Only the base's name is stored, so the base has to be saved on its own and
                // supplied again through the controllers callback when reading.
                w.WriteString("base", overriding.BaseController.Name);
                w.WriteStartArray("overrides");
                foreach (var (replaced, clip) in overriding.Overrides)
                {
                    w.WriteStartObject();
                    // The replaced name is stored beside the clip because the two can differ: a
                    // clip named "run_fast" may stand in for "run".
                    w.WriteString("replaces", replaced);
                    w.WritePropertyName("clip");
                    WriteClip(w, clip);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }
            else
            {
                // The cast throws InvalidCastException for any further subclass of the base type,
                // so a new kind needs its own branch here and in Read.
                WriteController(w, (AnimatorController)controller);
            }

            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>Reads either kind. <paramref name="sprites"/> finds sprites by name, <paramref name="controllers"/> an override's base.</summary>
    public static AnimatorControllerBase Read(
        ReadOnlyMemory<byte> utf8,
        Func<string, Sprite?>? sprites = null,
        Func<string, AnimatorControllerBase?>? controllers = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"animator controller is not valid JSON: {ex.Message}", ex);
        }

        // Elements are views into the document and stop working once it is disposed, so everything
        // must be turned into objects inside this block.
        using (document)
        {
            var top = document.RootElement;
            // The object test comes first because looking up a property on any other JSON value
            // throws InvalidOperationException instead of reporting it missing.
            if (top.ValueKind != JsonValueKind.Object || Text(top, "format") != FormatName)
            {
                throw new FormatException($"not an animator controller (format is not \"{FormatName}\")");
            }

            if (!top.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != FormatVersion)
            {
                throw new FormatException("animator controller version is not supported");
            }

            var name = Text(top, "name") ?? throw new FormatException("animator controller has no name");
            // Only the exact text "override" leads here; a missing or different kind is read as a
            // plain controller.
            if (Text(top, "kind") == "override")
            {
                var baseName = Text(top, "base") ?? throw new FormatException($"override '{name}' names no base controller");
                // A null callback and a callback that returns null end in the same exception,
                // since an override cannot exist without its base.
                var baseController = controllers?.Invoke(baseName)
                    ?? throw new FormatException($"override '{name}': base controller '{baseName}' not found");
                var result = new AnimatorOverrideController(name, baseController);
                foreach (var entry in Array(top, "overrides"))
                {
                    var replaced = Text(entry, "replaces") ?? throw new FormatException($"override '{name}': an entry replaces no clip");
                    if (!entry.TryGetProperty("clip", out var clip))
                    {
                        throw new FormatException($"override '{name}': no clip for '{replaced}'");
                    }

                    // Assigning through the indexer means that when two entries replace the same
                    // clip name, the later one wins.
                    result[replaced] = ReadClip(clip, sprites);
                }

                return result;
            }

            return ReadController(top, name, sprites);
        }
    }

    public static AnimatorControllerBase Read(string json, Func<string, Sprite?>? sprites = null, Func<string, AnimatorControllerBase?>? controllers = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(Encoding.UTF8.GetBytes(json), sprites, controllers);
    }

    private static void WriteController(Utf8JsonWriter w, AnimatorController controller)
    {
        w.WriteString("kind", "controller");
        // Left out when null; Text then gives null on reading, so "no default named" survives the
        // round trip.
        if (controller.DefaultState is not null)
        {
            w.WriteString("default", controller.DefaultState);
        }

        w.WriteStartArray("parameters");
        foreach (var p in controller.Parameters)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            w.WriteString("type", p.Type.ToString());
            w.WriteNumber("default", p.Default);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("states");
        foreach (var s in controller.States)
        {
            w.WriteStartObject();
            w.WriteString("name", s.Name);
            // A state refers to its clip by name only; the clip's data is written once in the
            // "clips" list, even if several states share it.
            if (s.ClipName is not null)
            {
                w.WriteString("clip", s.ClipName);
            }

            w.WriteNumber("speed", s.Speed);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("transitions");
        foreach (var t in controller.Transitions)
        {
            w.WriteStartObject();
            if (t.From is not null)
            {
                w.WriteString("from", t.From);
            }

            w.WriteString("to", t.To);
            // The presence of this property is itself the flag: an exit time of 0 is still
            // written, and so stays distinct from having none.
            if (t.HasExitTime)
            {
                w.WriteNumber("exitTime", t.ExitTime);
            }

            // Only false is written, since the reader takes a missing value as true.
            if (!t.CanTransitionToSelf)
            {
                w.WriteBoolean("toSelf", false);
            }

            w.WriteStartArray("conditions");
            foreach (var c in t.Conditions)
            {
                w.WriteStartObject();
                w.WriteString("parameter", c.Parameter);
                w.WriteString("mode", c.Mode.ToString());
                w.WriteNumber("threshold", c.Threshold);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("clips");
        foreach (var clip in controller.Clips)
        {
            WriteClip(w, clip);
        }

        w.WriteEndArray();
    }

    private static void WriteClip(Utf8JsonWriter w, AnimationClip clip)
    {
        w.WriteStartObject();
        w.WriteString("name", clip.Name);
        // Utf8JsonWriter throws ArgumentException for NaN or infinity, which JSON cannot express;
        // this goes for the other floats written here as well.
        w.WriteNumber("length", clip.Length);
        if (clip.Loop)
        {
            w.WriteBoolean("loop", true);
        }

        w.WriteStartArray("tracks");
        foreach (var track in clip.Tracks)
        {
            w.WriteStartObject();
            w.WriteString("path", track.Path);
            w.WriteString("property", track.Property.ToString());
            // Sprite tracks keep their keys in a separate list and under a separate property. Each
            // branch opens one array, and the single WriteEndArray after them closes whichever it
            // was.
            if (track.Property == AnimatedProperty.Sprite)
            {
                w.WriteStartArray("sprites");
                foreach (var key in track.SpriteKeys)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(key.Time);
                    w.WriteStringValue(key.SpriteName);
                    w.WriteEndArray();
                }
            }
            else
            {
                w.WriteStartArray("keys");
                foreach (var key in track.Keys)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(key.Time);
                    w.WriteNumberValue(key.Value);
                    // The third element appears only for step keys: time 0.5 with value 2 gives
                    // [0.5,2], or [0.5,2,1] when stepped.
                    if (key.Step)
                    {
                        w.WriteNumberValue(1);
                    }

                    w.WriteEndArray();
                }
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartArray("events");
        foreach (var e in clip.Events)
        {
            w.WriteStartObject();
            w.WriteNumber("time", e.Time);
            w.WriteString("function", e.Function);
            if (e.Text is not null)
            {
                w.WriteString("text", e.Text);
            }

            if (e.Number != 0f)
            {
                w.WriteNumber("number", e.Number);
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static AnimatorController ReadController(JsonElement top, string name, Func<string, Sprite?>? sprites)
    {
        var controller = new AnimatorController(name) { DefaultState = Text(top, "default") };
        foreach (var p in Array(top, "parameters"))
        {
            // A missing "default" becomes 0, while a missing name or unknown type throws.
            controller.Parameter(Required(p, "name"), Enum<AnimatorParameterType>(p, "type"), Number(p, "default"));
        }

        foreach (var clip in Array(top, "clips"))
        {
            controller.Clips.Add(ReadClip(clip, sprites));
        }

        foreach (var s in Array(top, "states"))
        {
            // Added to the list directly because State() wants a clip object and only the name is
            // at hand. Speed is looked up first since Number would turn a missing one into 0, not
            // 1.
            controller.States.Add(new AnimatorState(Required(s, "name"), Text(s, "clip"), s.TryGetProperty("speed", out _) ? Number(s, "speed") : 1f));
        }

        foreach (var t in Array(top, "transitions"))
        {
            // A missing "from" stays null, which Validate accepts and reports as "any".
            var transition = controller.Transition(Text(t, "from"), Required(t, "to"));
            if (t.TryGetProperty("exitTime", out _))
            {
                transition.AfterExitTime(Number(t, "exitTime"));
            }

            transition.CanTransitionToSelf = !(t.TryGetProperty("toSelf", out var self) && self.ValueKind == JsonValueKind.False);
            foreach (var c in Array(t, "conditions"))
            {
                transition.When(Required(c, "parameter"), Enum<ConditionMode>(c, "mode"), Number(c, "threshold"));
            }
        }

        // Runs last because transitions and the default state are checked against the finished
        // state and parameter lists. Its ArgumentException is rewrapped so that callers see bad
        // data as FormatException.
        try
        {
            controller.Validate();
        }
        catch (ArgumentException ex)
        {
            throw new FormatException(ex.Message, ex);
        }

        return controller;
    }

    private static AnimationClip ReadClip(JsonElement element, Func<string, Sprite?>? sprites)
    {
        var name = Required(element, "name");
        var length = Number(element, "length");
        // The negated comparison rejects NaN along with negatives, which a plain length < 0 would
        // let through. The infinity test catches numbers too large for a float, such as 1e39. A
        // missing length reads as 0 and passes.
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new FormatException($"clip '{name}' has a bad length");
        }

        var clip = new AnimationClip(name, length, element.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True);
        foreach (var t in Array(element, "tracks"))
        {
            var track = clip.Track(Text(t, "path") ?? string.Empty, Enum<AnimatedProperty>(t, "property"));
            if (track.Property == AnimatedProperty.Sprite)
            {
                foreach (var key in Array(t, "sprites"))
                {
                    // The array test must stay first, as GetArrayLength and the indexer throw on
                    // other kinds of value.
                    if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2 || key[0].ValueKind != JsonValueKind.Number || key[1].ValueKind != JsonValueKind.String)
                    {
                        throw new FormatException($"clip '{name}': a sprite key is not [time, name]");
                    }

                    var spriteName = key[1].GetString()!;
                    // An unresolved sprite is not an error: null is passed along with the name,
                    // and writing uses only the name.
                    track.SpriteKeys.Add(new SpriteKey(key[0].GetSingle(), spriteName, sprites?.Invoke(spriteName)));
                }
            }
            else
            {
                foreach (var key in Array(t, "keys"))
                {
                    if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is < 2 or > 3 || key.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                    {
                        throw new FormatException($"clip '{name}': a key is not [time, value] or [time, value, step]");
                    }

                    // [0.5,2] and [0.5,2,0] both give an ordinary key; any nonzero third number
                    // makes it a step.
                    track.Keys.Add(new Keyframe(key[0].GetSingle(), key[1].GetSingle(), key.GetArrayLength() == 3 && key[2].GetSingle() != 0f));
                }
            }
        }

        foreach (var e in Array(element, "events"))
        {
            clip.Event(Number(e, "time"), Required(e, "function"), Text(e, "text"), e.TryGetProperty("number", out _) ? Number(e, "number") : 0f);
        }

        return clip;
    }

    /// <summary>
    /// A missing list counts as empty, but one present with another type, null included, throws.
    /// The check runs at the call, not on first enumeration, because this is no iterator method.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement element, string property)
    {
        if (!element.TryGetProperty(property, out var array))
        {
            return [];
        }

        return array.ValueKind == JsonValueKind.Array ? array.EnumerateArray() : throw new FormatException($"{property} is not a list");
    }

    /// <summary>
    /// Gives null both for a missing property and for one that is not a string, so an optional
    /// "clip": 5 is treated as absent.
    /// </summary>
    private static string? Text(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// The length pattern fails for null and for empty text alike, so names read through here have
    /// at least one character.
    /// </summary>
    private static string Required(JsonElement element, string property) =>
        Text(element, property) is { Length: > 0 } text ? text : throw new FormatException($"missing text '{property}'");

    /// <summary>
    /// Missing means 0, but a wrong type throws. Callers that need another default or must notice
    /// absence test for the property first.
    /// </summary>
    private static float Number(JsonElement element, string property) =>
        !element.TryGetProperty(property, out var value) ? 0f
        : value.ValueKind == JsonValueKind.Number ? value.GetSingle()
        : throw new FormatException($"'{property}' is not a number");

    /// <summary>
    /// TryParse also accepts digits, so "7" would parse as a parameter type with no such member;
    /// IsDefined turns that away. System.Enum is spelled out because a bare Enum in an expression
    /// means this method.
    /// </summary>
    private static T Enum<T>(JsonElement element, string property)
        where T : struct, Enum =>
        System.Enum.TryParse<T>(Text(element, property), ignoreCase: false, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw new FormatException($"'{property}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
}
