namespace QN.Xml;

/// <summary>An array of plain values given in one attribute, split at any character of <see cref="sp"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RxmlArray : RxmlField
{
    public RxmlArray(string sp, bool serialize = true)
        : base(serialize) => this.sp = sp;

    public string sp { get; }
}
