using System.Collections;

namespace QN.tool;

/// <summary>
/// Base of records bound from a dictionary: each member marked with <see cref="Attibute"/> takes the entry under its
/// name (or an alternative name, or the name <c>map</c> gives it). Every entry also stays in <see cref="dic_all"/>.
/// Binding stops at the first member whose value cannot be converted and reports it.
/// </summary>
public class SerializeDictionary
{
    public const string Tag = CollectionTool.Tag;

    public Dictionary<string, object?> dic_all { get; } = [];

    public BindResult Serialize(IDictionary? dic, IDictionary? map) => SerializeS(this, GetType(), dic, map);

    /// <summary>Binds <paramref name="dic"/> onto the marked members of <paramref name="t"/>; with no object, static ones only.</summary>
    public static BindResult SerializeS(object? obj, Type t, IDictionary? dic, IDictionary? map)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (dic is null)
        {
            return BindResult.Success;
        }

        if (obj is SerializeDictionary record)
        {
            foreach (DictionaryEntry entry in dic)
            {
                record.dic_all[entry.Key.ToString() ?? string.Empty] = entry.Value;
            }
        }

        foreach (var member in ReflectionTool.GetMembers(t))
        {
            var marker = member.GetCustomAttributes<Attibute>(true).FirstOrDefault();
            if (marker is null || (obj is null && !member.IsStatic))
            {
                continue;
            }

            var key = map?[member.GetName()] is string { Length: > 0 } renamed
                ? renamed
                : GetFiledName(dic, marker.names, member.GetName());
            var result = SerializeField(obj, dic, member, key, map);
            if (!result.Ok)
            {
                Debug.LogWarning(() => $"binding {t.Name} stopped at {result}", Tag);
                return result;
            }
        }

        return BindResult.Success;
    }

    private static string GetFiledName(IDictionary dic, string[] names, string v) =>
        names.FirstOrDefault(dic.Contains) ?? v;

    private static BindResult SerializeField(object? obj, IDictionary dic, ReflectionTool.Member member, string name, IDictionary? map)
    {
        object? value;
        if (!member.IsArray())
        {
            var single = SerializeObject(dic, name, member.MemberType, map);
            if (!single.Ok)
            {
                return BindResult.Fail(member.GetName(), single.Error!);
            }

            value = single.Value;
            if (value is null)
            {
                return BindResult.Success;
            }
        }
        else
        {
            var list = CollectionTool.ReadValue<IList>(dic, name);
            if (!list.Ok)
            {
                return BindResult.Fail(member.GetName(), list.Error!);
            }

            if (list.Value is null)
            {
                return BindResult.Success;
            }

            var elementType = member.GetElementType();
            var array = Array.CreateInstance(elementType, list.Value.Count);
            for (var i = 0; i < array.Length; i++)
            {
                var item = MakeValue(list.Value[i], elementType, map);
                if (!item.Ok)
                {
                    return BindResult.Fail($"{member.GetName()}[{i}]", item.Error!);
                }

                if (!ReflectionTool.Member.CanHold(elementType, item.Value))
                {
                    return BindResult.Fail($"{member.GetName()}[{i}]", $"cannot hold none as {elementType.Name}");
                }

                array.SetValue(item.Value, i);
            }

            value = array;
        }

        return member.SetValue(obj, value)
            ? BindResult.Success
            : BindResult.Fail(member.GetName(), $"cannot take a {value.GetType().Name}");
    }

    private static ConvertResult<object> SerializeObject(IDictionary dic, string key, Type type, IDictionary? map) =>
        dic.Contains(key) ? MakeValue(dic[key], type, map) : ConvertResult<object>.Success(null);

    // A nested record is made and bound from its own dictionary; anything else is converted to the type.
    private static ConvertResult<object> MakeValue(object? entry, Type type, IDictionary? map)
    {
        if (!type.IsSubclassOf(typeof(SerializeDictionary)))
        {
            return SerializeStrategy.TryConvert(entry, type);
        }

        var source = CollectionTool.ReadInternal<IDictionary>(entry);
        if (!source.Ok)
        {
            return ConvertResult<object>.Fail(source.Error!);
        }

        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return ConvertResult<object>.Fail($"{type.Name} has no public constructor without arguments");
        }

        var record = (SerializeDictionary)Activator.CreateInstance(type)!;
        var bound = record.Serialize(source.Value, map);
        return bound.Ok ? ConvertResult<object>.Success(record) : ConvertResult<object>.Fail($"{bound}");
    }

    /// <summary>Marks a member to bind; <see cref="names"/> are keys tried before the member's own name.</summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
    public sealed class Attibute(params string[] names) : Attribute
    {
        public string[] names { get; } = names;
    }
}
