/*
 * Lets code reach objects of a template by name instead of by path. The single lookup tries the
 * pairs and then the hierarchy, while the plural lookups use the pairs alone. An object may carry
 * several of these components, told apart by key, and the GetRelationDictionary methods step from
 * one object to the dictionary of another.
 */
using Fennick.Engine;

namespace QN.relation;

/// <summary>Named references to other objects of a template; several pairs may share a name.</summary>
public sealed class RelationDictionary : Behaviour
{
    public string key { get; set; } = "default";

    public Pair[] objects { get; set; } = [];

    public SceneObject? GetRelationObject(string p)
    {
        ArgumentNullException.ThrowIfNull(p);
        foreach (var pair in objects)
        {
            if (pair.key == p)
            {
                // The first pair with the name decides, even when its object is null; the
                // hierarchy is then not searched.
                return pair.obj;
            }
        }

        if (Object.Transform.Find(p) is { } found)
        {
            return found.Object;
        }

        for (var i = 0; i < Object.Transform.ChildCount; i++)
        {
            if (Object.Transform.GetChild(i).Object.Name == p)
            {
                return Object.Transform.GetChild(i).Object;
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps pair order and null objects, so the plural methods built on it return one element per
    /// matching pair.
    /// </summary>
    public SceneObject?[] GetRelationObjects(string p) => [.. objects.Where(o => o.key == p).Select(o => o.obj)];

    public T? GetRelationComponent<T>(string p)
        where T : Component => GetRelationObject(p)?.GetComponent<T>();

    public T?[] GetRelationComponents<T>(string p)
        where T : Component => [.. GetRelationObjects(p).Select(o => o?.GetComponent<T>())];

    public static RelationDictionary? GetRelationDictionary(SceneObject? go, string key) =>
        go?.GetComponents<RelationDictionary>().FirstOrDefault(d => d.key == key);

    public RelationDictionary? GetRelationDictionary(string k, string key) => GetRelationDictionary(GetRelationObject(k), key);

    public RelationDictionary?[] GetRelationDictionarys(string k, string key) =>
        [.. GetRelationObjects(k).Select(o => GetRelationDictionary(o, key))];

    public sealed record Pair(string key, SceneObject? obj);
}
