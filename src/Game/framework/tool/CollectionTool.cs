using System.Collections;
using System.Globalization;
using System.Text;

namespace QN.tool;

/// <summary>
/// Typed reads from untyped dictionaries and lists, small collection operations and a readable dump.
/// Missing collections, keys and indexes give the type's default; a value that cannot be converted is a
/// failed result (<c>Read...</c>) or, for the plain getters, the default with a warning under "CollectionTool".
/// </summary>
public static class CollectionTool
{
    public const string Tag = "CollectionTool";

    public static T? GetValue<T>(IDictionary? dic, object? key) => OrDefault(ReadValue<T>(dic, key), key);

    public static T? GetValue<T>(IList? list, int index) => OrDefault(ReadValue<T>(list, index), index);

    public static ConvertResult<T> ReadValue<T>(IDictionary? dic, object? key) =>
        dic is null || key is null || !dic.Contains(key) ? ConvertResult<T>.Success(default) : ReadInternal<T>(dic[key]);

    public static ConvertResult<T> ReadValue<T>(IList? list, int index) =>
        list is null || index < 0 || index >= list.Count ? ConvertResult<T>.Success(default) : ReadInternal<T>(list[index]);

    /// <summary>An untyped value as a T: none and the empty text give T's default.</summary>
    public static ConvertResult<T> ReadInternal<T>(object? o) => o switch
    {
        null => ConvertResult<T>.Success(default),
        "" => ConvertResult<T>.Success(default),
        T value => ConvertResult<T>.Success(value),
        _ => SerializeStrategy.Take<T>(SerializeStrategy.Serialize(o, typeof(T))),
    };

    public static void Add(IDictionary? dic, object key, object? value)
    {
        if (dic is not null)
        {
            dic[key] = value;
        }
    }

    public static void Remove(IDictionary? dic, object key)
    {
        if (dic is not null && dic.Contains(key))
        {
            dic.Remove(key);
        }
    }

    public static void Add(IList? list, object? value)
    {
        if (list is not null && !list.Contains(value))
        {
            list.Add(value);
        }
    }

    public static void Remove(IList? list, object? value) => list?.Remove(value);

    public static void Merge(IDictionary? source, IDictionary? target)
    {
        if (source is null || target is null)
        {
            return;
        }

        foreach (DictionaryEntry entry in source)
        {
            Add(target, entry.Key, entry.Value);
        }
    }

    /// <summary>Walks up from index 0, reading the count before each step; false when an item is not a T.</summary>
    public static bool ForAsc<T>(IList? list, Action<int, T?> action)
    {
        if (list is null)
        {
            return true;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (!TryItem(list[i], i, action))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks down from the last index; false when an item is not a T.</summary>
    public static bool ForDesc<T>(IList? list, Action<int, T?> action)
    {
        if (list is null)
        {
            return true;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            // Items removed by the action are not visited.
            if (i < list.Count && !TryItem(list[i], i, action))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Calls <paramref name="action"/> for a copy of the keys, so entries may change during the walk;
    /// false when a key is not a TKey or a value cannot be read as a TValue.
    /// </summary>
    public static bool ForAsc<TKey, TValue>(IDictionary? dic, Action<TKey, TValue?> action)
    {
        if (dic is null)
        {
            return true;
        }

        var keys = new object[dic.Count];
        dic.Keys.CopyTo(keys, 0);
        foreach (var key in keys)
        {
            if (key is not TKey typedKey)
            {
                Debug.LogWarning(() => $"ForAsc: key {key} is not a {typeof(TKey).Name}", Tag);
                return false;
            }

            var value = ReadValue<TValue>(dic, key);
            if (!value.Ok)
            {
                Debug.LogWarning(() => $"ForAsc: key {key}: {value.Error}", Tag);
                return false;
            }

            action(typedKey, value.Value);
        }

        return true;
    }

    public static string Print(object? obj)
    {
        var text = new StringBuilder();
        Print(obj, text);
        return text.ToString();
    }

    private static void Print(object? obj, StringBuilder text)
    {
        switch (obj)
        {
            case null:
                text.Append("Null");
                break;
            case string s:
                text.Append(s);
                break;
            case IDictionary dic:
                text.Append("{\n");
                foreach (DictionaryEntry entry in dic)
                {
                    text.Append(TextOf(entry.Key)).Append(':');
                    Print(entry.Value, text);
                    text.Append('@').Append(entry.Value?.GetType().Name).Append('\n');
                }

                text.Append("}\n");
                break;
            case IList list:
                text.Append("[\n");
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                    {
                        text.Append('\n');
                    }

                    text.Append(i.ToString(CultureInfo.InvariantCulture)).Append(':');
                    Print(list[i], text);
                }

                text.Append("]\n");
                break;
            default:
                text.Append(TextOf(obj));
                break;
        }
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    private static bool TryItem<T>(object? item, int index, Action<int, T?> action)
    {
        switch (item)
        {
            case null:
                action(index, default);
                return true;
            case T typed:
                action(index, typed);
                return true;
            default:
                Debug.LogWarning(() => $"list item {index} is a {item.GetType().Name}, not a {typeof(T).Name}", Tag);
                return false;
        }
    }

    private static T? OrDefault<T>(ConvertResult<T> result, object? key)
    {
        if (!result.Ok)
        {
            Debug.LogWarning(() => $"GetValue<{typeof(T).Name}> of {key}: {result.Error}", Tag);
        }

        return result.Value;
    }
}
