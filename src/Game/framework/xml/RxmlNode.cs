using System.Xml;
using QN.tool;

namespace QN.Xml;

/// <summary>
/// Base of records bound from one XML element: plain members from the first attribute whose name begins with the
/// member's name, record members from child elements of exactly the member's name. Record types must be registered
/// with <see cref="TypeCollection.RegistType"/> to be made.
/// </summary>
public class RxmlNode
{
    public const string Tag = "RxmlNode";

    public XmlNode? node { get; private set; }

    public override string? ToString() => node?.OuterXml;

    /// <summary>Called after every binding; a record finishes its own set-up here.</summary>
    public virtual void SerializeEnd(XmlNode? node)
    {
    }

    public static T? SerializeXML<T>(string? xml)
        where T : RxmlNode, new()
    {
        if (string.IsNullOrEmpty(xml))
        {
            return null;
        }

        return SerializeNode<T>(XmlExtend.Parse(xml).DocumentElement);
    }

    public static T SerializeNode<T>(XmlNode? node)
        where T : RxmlNode, new()
    {
        var record = new T();
        record.Serialize(node, true);
        return record;
    }

    public static RxmlNode? SerializeXML(string? xml, Type t) =>
        string.IsNullOrEmpty(xml) ? null : SerializeNode(XmlExtend.Parse(xml).DocumentElement, t);

    public static RxmlNode? SerializeNode(XmlNode? node, Type t) => ReflectionTool.CreateInstance(t, [node, true]) as RxmlNode;

    public BindResult Serialize(XmlNode? root, bool serialize)
    {
        node = root;
        var result = serialize ? AutoSerialize(root) : BindResult.Success;
        SerializeEnd(node);
        return result;
    }

    public T? GetAttribute<T>(string name) => SerializeStrategy.Serialize<T>(XmlExtend.GetAttributeValue(node, name));

    public string? GetXML() => node?.OuterXml;

    private BindResult AutoSerialize(XmlNode? root)
    {
        if (root is null)
        {
            return BindResult.Success;
        }

        foreach (var member in ReflectionTool.GetMembers(GetType()))
        {
            if (member.IsStatic || member.GetCustomAttributes<RxmlField>(true).FirstOrDefault() is not { } marker)
            {
                continue;
            }

            var result = SerializeField(this, root, member, marker);
            if (!result.Ok)
            {
                Debug.LogWarning(() => $"binding {GetType().Name} stopped at {result}", Tag);
                return result;
            }
        }

        return BindResult.Success;
    }

    private static object? SerializeClass(XmlNode? node, Type t, bool serialize) =>
        node is null ? null : ReflectionTool.CreateInstance(t, [node, serialize]);

    private static BindResult SerializeField(object obj, XmlNode node, ReflectionTool.Member member, RxmlField a)
    {
        var name = member.GetName();
        if (member.IsArray())
        {
            var elementType = member.GetElementType();
            var items = new List<object?>();
            if (elementType.IsSubclassOf(typeof(RxmlNode)) || elementType == typeof(RxmlNode))
            {
                foreach (var child in XmlExtend.GetChildsList(node, c => c.Name == name))
                {
                    items.Add(SerializeClass(child, elementType, a.serialize));
                }
            }
            else if (XmlExtend.GetAttribute(node, name) is { } attribute)
            {
                var separators = (a as RxmlArray)?.sp.ToCharArray() ?? [];
                foreach (var piece in attribute.Value.Split(separators))
                {
                    var converted = SerializeStrategy.TryConvert(piece, elementType);
                    if (!converted.Ok)
                    {
                        return BindResult.Fail(name, converted.Error ?? "");
                    }

                    items.Add(converted.Value);
                }
            }

            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            member.SetValue(obj, array);
            return BindResult.Success;
        }

        if (member.MemberType.IsSubclassOf(typeof(RxmlNode)))
        {
            if (XmlExtend.GetChild(node, c => c.Name == name) is { } child)
            {
                member.SetValue(obj, SerializeClass(child, member.MemberType, a.serialize));
            }

            return BindResult.Success;
        }

        if (XmlExtend.GetAttribute(node, name) is { } plain)
        {
            var converted = SerializeStrategy.TryConvert(plain.Value, member.MemberType);
            if (!converted.Ok)
            {
                return BindResult.Fail(name, converted.Error ?? "");
            }

            member.SetValue(obj, converted.Value);
        }

        return BindResult.Success;
    }
}
