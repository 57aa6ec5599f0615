/*
 * Turns hook XML into two dictionaries of attachment entries keyed by object name: one for entries
 * whose condition holds, one for the rest. LoadSettings walks the document in order; ReadHook
 * resolves a hook's type to its shared instance, and Register files entries under object names
 * taken from the path. QNPluginHookRoot later calls GetAvriable with a waking object's name.
 * Conditions must stand before the hooks that use them, because Register picks the dictionary at
 * the moment it reads an attach element.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using Fennick.Engine;
using QN.Xml;

namespace QN.tool;

/// <summary>
/// The hook file's registry: conditions, and the attachments to make under each object name. A hook type is only
/// found when the game registered it (<see cref="TypeCollection.RegistType"/>) and it implements
/// <see cref="QNHookInterface"/>: a downloaded file can attach nothing else.
/// </summary>
public static class QNHookManager
{
    public const string Tag = "QNPluginHook";

    /// <summary>
    /// Lives outside State, so Clear leaves it alone. A text that resolves to nothing is stored as
    /// null and not looked up again, so a hook type has to be registered before the first file
    /// naming it is loaded.
    /// </summary>
    private static readonly ConcurrentDictionary<string, QNHookInterface?> dic_delegate = new(StringComparer.Ordinal);
    private static readonly EngineValue<State> s_state = new(static () => new State());

    private static Dictionary<string, bool> dic_condtion => s_state.Value.Conditions;

    private static Dictionary<string, List<AvirableData>> dic_avriable => s_state.Value.Available;

    private static Dictionary<string, List<AvirableData>> dic_unavriable => s_state.Value.Unavailable;

    private static bool load_first
    {
        get => s_state.Value.LoadFirst;
        set => s_state.Value.LoadFirst = value;
    }

    /// <summary>
    /// The fresh State also sets LoadFirst back to true, so the next file loaded may supply
    /// conditions again.
    /// </summary>
    public static void Clear() => s_state.Value = new State();

    /// <summary>Parses one hook file; a malformed file is logged and adds what was read before the fault.</summary>
    public static void LoadSettings(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var root = XmlExtend.Parse(text).DocumentElement;
            foreach (var child in XmlExtend.GetChildsList(root, c => c is XmlElement))
            {
                // Only the first file loaded since Clear may set conditions; in later files the
                // element is skipped, and their hooks are judged by the conditions already held.
                if (child.Name == "conditions" && load_first)
                {
                    ReadConditions(child);
                }
                else if (child.Name == "hook")
                {
                    ReadHook(child);
                }
            }
        }
        catch (Exception ex) when (ex is XmlException or FormatException or OverflowException)
        {
            // Logged without rethrowing, so the entries registered before the fault are still
            // sorted below.
            Debug.LogError(() => "the hook file cannot be read: " + ex.Message, Tag);
        }

        // Reached after a malformed file as well, but not after empty text, which returns early
        // and leaves the next file its chance to set conditions.
        load_first = false;
        // The sort is stable: priorities 0, 5, 0 become 5, 0, 0 with the two zeros in registration
        // order. ToList must run before Clear because the query is lazy. Each list is refilled in
        // place, so the dictionaries are not changed while their values are being enumerated.
        foreach (var list in dic_avriable.Values.Concat(dic_unavriable.Values))
        {
            var sorted = list.OrderByDescending(e => e.priority).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
    }

    /// <summary>
    /// An unknown key reads as false.
    /// </summary>
    public static bool GetCondition(string key) => dic_condtion.GetValueOrDefault(key);

    /// <summary>
    /// Returns the registry's own list, not a copy, or null when nothing is registered; a later
    /// LoadSettings changes that same list.
    /// </summary>
    public static List<AvirableData>? GetAvriable(string name) => dic_avriable.GetValueOrDefault(FormatKey(name));

    internal static List<AvirableData>? GetUnavriable(string name) => dic_unavriable.GetValueOrDefault(FormatKey(name));

    /// <summary>The shared instance for "module:full type name", or none when no such hook is registered.</summary>
    public static QNHookInterface? GetHookInterface(string? type_info)
    {
        if (string.IsNullOrEmpty(type_info))
        {
            return null;
        }

        return dic_delegate.GetOrAdd(type_info, static text =>
        {
            // Splits at the first colon: "Core:QN.Foo" gives module "Core" and type "QN.Foo".
            var split = text.IndexOf(':', StringComparison.Ordinal);
            if (split < 0)
            {
                return null;
            }

            var type = ReflectionTool.GetType(text[..split], text[(split + 1)..]);
            return type is null ? null : GetHookInterface(type);
        });
    }

    public static QNHookInterface? GetHookInterface(Type? type)
    {
        // The type must be registered, implement the interface, be concrete and have a public
        // parameterless constructor; Activator.CreateInstance below relies on the last two.
        if (type is null || !TypeCollection.IsAllowed(type) || !typeof(QNHookInterface).IsAssignableFrom(type) || type.IsAbstract
            || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Debug.LogWarning(() => $"GetHookInterface: {type?.FullName} is not a registered hook", Tag);
            return null;
        }

        // Threads racing here may each create an instance, but all of them get back the one that
        // was stored.
        return dic_delegate.GetOrAdd(TypeText(type), _ => (QNHookInterface)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Builds the same "module:type" form that the string lookup splits, so the text QNPluginHookN
    /// keeps in hook_type can be resolved again later.
    /// </summary>
    internal static string TypeText(Type type) => type.Assembly.GetName().Name + ":" + type.FullName;

    /// <summary>"Name (1)" becomes "Name": copies of a template find the entries of the template's name.</summary>
    public static string FormatKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The search starts at index 1, so a name that begins with a bracket is not emptied. For
        // "Door (12)", open is 5 and close is 8; removing 4 characters leaves "Door ", which Trim
        // shortens to "Door".
        var open = key.Length > 1 ? key.IndexOf('(', 1) : -1;
        if (open < 0)
        {
            return key;
        }

        var close = key.IndexOf(')', open);
        return close < 0 ? key : key.Remove(open, close - open + 1).Trim();
    }

    private static void ReadConditions(XmlNode conditions)
    {
        foreach (var condition in XmlExtend.GetChildsList(conditions, c => c.Name == "condition"))
        {
            var key = XmlExtend.GetAttributeValue(condition, "key");
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }

            var value = XmlExtend.GetAttributeValue(condition, "value");
            // Only these two spellings switch a condition on; "TRUE", "1" or a missing value give
            // false. A repeated key overwrites the earlier value.
            var on = value is "True" or "true";
            dic_condtion[key] = on;
            Debug.Log(() => $"Check Condition={key},value={value},bool={on}", Tag);
        }
    }

    private static void ReadHook(XmlNode hookNode)
    {
        var hook = GetHookInterface(XmlExtend.GetAttributeValue(hookNode, "type"));
        if (hook is null)
        {
            return;
        }

        // Shorter paths register first, and the stable priority sort in LoadSettings keeps that
        // order among equal priorities. A missing path counts as length 0.
        var attaches = XmlExtend.GetChildsList(hookNode, c => c.Name == "attach")
            .OrderBy(a => XmlExtend.GetAttributeValue(a, "path")?.Length ?? 0)
            .ToList();
        foreach (var attach in attaches)
        {
            Register(hook, attach);
        }
    }

    private static void Register(QNHookInterface hook, XmlNode attach)
    {
        var settingKey = XmlExtend.GetAttributeValue(attach, "setting_key") ?? "";
        var path = XmlExtend.GetAttributeValue(attach, "path") ?? "";
        var target = XmlExtend.GetAttributeValue(attach, "target") ?? "";
        var child = XmlExtend.GetAttributeValue(attach, "child");
        var disableSelf = XmlExtend.GetAttributeValue(attach, "disableSelf") == "True";
        // An absent number becomes 0; a malformed one throws, and LoadSettings then stops reading
        // the file.
        var priority = Number(XmlExtend.GetAttributeValue(attach, "priority"), int.Parse);
        var delay = Number(XmlExtend.GetAttributeValue(attach, "delay"), float.Parse);
        if (path.Length == 0)
        {
            return;
        }

        // Built once per attach element and shared by all entries made from it.
        RxmlNode? record = null;
        if (hook.GetXmlType() is { } recordType)
        {
            record = RxmlNode.SerializeNode(XmlExtend.GetChild(attach, c => c.Name == "data"), recordType);
        }

        // A key containing "Const_True" is on without any condition; otherwise the key must have
        // been read as true, so an absent setting_key normally lands in the unavailable registry.
        var on = settingKey.Contains("Const_True", StringComparison.Ordinal) || dic_condtion.GetValueOrDefault(settingKey);
        var registry = on ? dic_avriable : dic_unavriable;
        var full = target.Length == 0 ? path : path + "/" + target;
        AvirableData Entry(string relative, string[] childPath, int[] childIndex, int offset) => new()
        {
            hook = hook,
            node = record,
            path = relative,
            child_path = childPath,
            child_index = childIndex,
            child_offset = offset,
            setting_key = settingKey,
            delay = delay,
            priority = priority,
            disableSelf = disableSelf,
        };

        if (string.IsNullOrEmpty(child))
        {
            if (!full.Contains('/', StringComparison.Ordinal))
            {
                AddToDic(registry, on, full, Entry("", [], [], -1));
                return;
            }

            if (full.StartsWith('/'))
            {
                return;
            }

            var rest = full;
            int slash;
            // "A/B/C" registers A with the rest "B/C", then B with "C", so a root waking on either
            // object can find C. C itself gets no entry, as no slash is left.
            while ((slash = rest.IndexOf('/', 1)) > 0)
            {
                var key = rest[..slash];
                rest = rest[(slash + 1)..];
                AddToDic(registry, on, key, Entry(rest, [], [], -1));
            }

            return;
        }

        var segments = full.Split('/');
        // With path "A/B/C" and child "2/0", A, B and C get offsets 0, 1 and 2. From A, child 2
        // must be B and that object's child 0 must be C; the entry for C starts at the target
        // itself.
        var positions = child.Split('/').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < segments.Length; i++)
        {
            AddToDic(registry, on, segments[i], Entry("", segments, positions, i));
        }
    }

    private static T Number<T>(string? text, Func<string, IFormatProvider, T> parse)
        where T : struct => string.IsNullOrEmpty(text) ? default : parse(text, CultureInfo.InvariantCulture);

    private static void AddToDic(Dictionary<string, List<AvirableData>> registry, bool available, string key, AvirableData entry)
    {
        // Normalised just as in the lookups, so a bracketed suffix in the file's path does not
        // hide the entry.
        key = FormatKey(key);
        if (!registry.TryGetValue(key, out var list))
        {
            registry[key] = list = [];
        }

        if (!list.Contains(entry))
        {
            list.Add(entry);
        }

        Debug.Log(() => $"AddToDic avrial={available},Key={key} ad={entry}", Tag);
    }

    /// <summary>One attachment registered under one object name.</summary>
    public sealed record AvirableData
    {
        public required QNHookInterface hook { get; init; }

        public RxmlNode? node { get; init; }

        /// <summary>Path below the registered object; empty for the object itself.</summary>
        public string path { get; init; } = "";

        public string[] child_path { get; init; } = [];

        /// <summary>
        /// Element i is the position, under the object of segment i, of the child named
        /// child_path[i + 1].
        /// </summary>
        public int[] child_index { get; init; } = [];

        /// <summary>The segment position this entry is registered under; -1 for the path form.</summary>
        public int child_offset { get; init; } = -1;

        public string setting_key { get; init; } = "";

        /// <summary>
        /// Seconds to wait before attaching; zero or less attaches at once.
        /// </summary>
        public float delay { get; init; }

        public int priority { get; init; }

        /// <summary>
        /// Read only in the child form, where it stops an entry from attaching to the very object
        /// it is registered under.
        /// </summary>
        public bool disableSelf { get; init; }

        /// <summary>
        /// Identity replaces the record's value equality, so two attach elements with equal
        /// contents stay two entries.
        /// </summary>
        public bool Equals(AvirableData? other) => ReferenceEquals(this, other);

        public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

        public override string ToString()
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"setting={setting_key},delay={delay},");
            if (path.Length > 0)
            {
                text += "Path=" + path + ",";
            }

            if (child_offset >= 0)
            {
                // Prints only the segments from the offset on: offset 1 of A/B/C gives "/B/C".
                text += string.Create(CultureInfo.InvariantCulture, $"Child offset={child_offset},") + "child_path=" + string.Concat(child_path.Skip(child_offset).Select(s => "/" + s));
            }

            return text;
        }
    }

    private sealed class State
    {
        public readonly Dictionary<string, bool> Conditions = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<AvirableData>> Available = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<AvirableData>> Unavailable = new(StringComparer.Ordinal);
        public bool LoadFirst = true;
    }
}
