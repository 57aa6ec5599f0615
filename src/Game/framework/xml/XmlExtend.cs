using System.Xml;

namespace QN.Xml;

/// <summary>Element and attribute look-ups; an attribute is found by the beginning of its name.</summary>
public static class XmlExtend
{
    /// <summary>Reads an XML text with DTDs refused and no external resolver (the texts may be downloaded).</summary>
    public static XmlDocument Parse(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, settings);
        document.Load(reader);
        return document;
    }

    public static XmlAttribute? GetAttribute(XmlNode? node, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (node?.Attributes is not { } attributes)
        {
            return null;
        }

        foreach (XmlAttribute attribute in attributes)
        {
            if (attribute.Name.StartsWith(name, StringComparison.Ordinal))
            {
                return attribute;
            }
        }

        return null;
    }

    public static string? GetAttributeValue(XmlNode? node, string name) => GetAttribute(node, name)?.Value;

    public static List<XmlNode> GetChildsList(XmlNode? node, Func<XmlNode, bool>? match)
    {
        var list = new List<XmlNode>();
        if (node is null)
        {
            return list;
        }

        foreach (XmlNode child in node.ChildNodes)
        {
            if (match is null || match(child))
            {
                list.Add(child);
            }
        }

        return list;
    }

    public static XmlNode[] GetChilds(XmlNode? node, Func<XmlNode, bool>? match) => [.. GetChildsList(node, match)];

    public static XmlNode? GetChild(XmlNode? node, Func<XmlNode, bool>? match) => GetChildsList(node, match).FirstOrDefault();

    public static void ForeachChildsAsc(XmlNode? node, Action<XmlNode> action, Func<XmlNode, bool>? match)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var child in GetChildsList(node, match))
        {
            action(child);
        }
    }
}
