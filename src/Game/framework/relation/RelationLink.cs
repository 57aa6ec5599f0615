/*
 * Holds an array of scene objects that callers address by position instead of by name. Lookups go
 * through GetRelationObject, which turns a missing array or an index out of range into null, so
 * ranges and component reads need no checks of their own.
 */
using Fennick.Engine;

namespace QN.relation;

/// <summary>Numbered references to other objects of a template.</summary>
public sealed class RelationLink : Behaviour
{
    public string key { get; set; } = "default";

    public SceneObject?[]? objects { get; set; }

    public SceneObject? GetRelationObject(int p) => objects is { } list && p >= 0 && p < list.Length ? list[p] : null;

    /// <summary>
    /// Keeps the requested length: with three objects, p = 2 and count = 2 give the third object
    /// and then null.
    /// </summary>
    public SceneObject?[] GetRelationObjects(int p, int count) =>
        count < 1 ? [] : [.. Enumerable.Range(0, count).Select(i => GetRelationObject(p + i))];

    public SceneObject?[] GetRelationObjects() => objects ?? [];

    public T? GetRelationComponent<T>(int p)
        where T : Component => GetRelationObject(p)?.GetComponent<T>();

    /// <summary>
    /// Finds the first component that is an instance of type, then casts it; null if that one is
    /// not a T.
    /// </summary>
    public T? GetRelationComponent<T>(Type type, int p)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(type);
        return GetRelationObject(p)?.GetComponents<Component>().FirstOrDefault(type.IsInstanceOfType) as T;
    }

    public T?[] GetRelationComponents<T>(int p, int count)
        where T : Component => count < 1 ? [] : [.. Enumerable.Range(0, count).Select(i => GetRelationComponent<T>(p + i))];

    public static RelationLink? GetRelationLink(SceneObject? go, string key) =>
        go?.GetComponents<RelationLink>().FirstOrDefault(l => l.key == key);

    public RelationLink? GetRelationLink(int p, string key) => GetRelationLink(GetRelationObject(p), key);
}
