namespace QN.Xml;

/// <summary>Marks a member of an <see cref="RxmlNode"/> record that is filled from its element.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class RxmlField : Attribute
{
    public RxmlField(bool serialize = true) => this.serialize = serialize;

    /// <summary>Nested records made for this member bind their own members (true) or only keep their element.</summary>
    public bool serialize { get; }
}
