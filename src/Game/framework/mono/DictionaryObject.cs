/*
 * Keeps a static table from text key to scene object, so other code can look an object up without
 * holding a reference. An instance writes its entry on creation and again on its first frame, and
 * on destruction removes it only while it still points at its own object. Initialize offers the
 * same lookup to DataAssembly, with the type in args[1] and the key in args[2].
 */
using Fennick.Engine;
using QN.tool;

namespace QN.Mono;

/// <summary>Registers its object under a key (its name by default); the last registered object of a key wins.</summary>
public sealed class DictionaryObject : Behaviour
{
    private static readonly EngineSlot<Dictionary<string, SceneObject>> s_objects = new(static () => new(StringComparer.Ordinal));

    public string key { get; set; } = "";

    public static SceneObject? GetGameobject(string key) => s_objects.Value.TryGetValue(key, out var go) && !go.IsDestroyed ? go : null;

    public static Component? GetComponent(string key, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return GetGameobject(key) is { } go ? go.GetComponents<Component>().FirstOrDefault(type.IsInstanceOfType) : null;
    }

    public static T? GetComponent<T>(string key)
        where T : Component => GetGameobject(key)?.GetComponent<T>();

    public static void Attach(SceneObject go, string key)
    {
        ArgumentNullException.ThrowIfNull(go);
        var component = go.GetComponent<DictionaryObject>() ?? go.AddComponent<DictionaryObject>();
        component.key = key;
    }

    public static void Initialize() => DataAssembly.Regist("DictionaryObject", args =>
    {
        // Too few arguments or an unknown type give null; args[0] is not read here.
        if (args.Length < 3 || TypeCollection.Get(args[1]) is not { } type)
        {
            return null;
        }

        return type == typeof(SceneObject) ? GetGameobject(args[2]) : GetComponent(args[2], type);
    });

    protected override void OnCreated() => Register();

    /// <summary>
    /// Picks up a key assigned between creation and the first frame, as Attach does after
    /// AddComponent.
    /// </summary>
    protected override void OnFirstFrame() => Register();

    protected override void OnDestroyed()
    {
        if (s_objects.Value.TryGetValue(key, out var go) && go == Object)
        {
            s_objects.Value.Remove(key);
        }
    }

    private void Register()
    {
        if (key.Length == 0)
        {
            key = Object.Name;
        }

        if (key.Length > 0)
        {
            s_objects.Value[key] = Object;
        }
    }
}
