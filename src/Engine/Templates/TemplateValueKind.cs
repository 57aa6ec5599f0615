namespace Fennick.Engine.Templates;

/// <summary>What a <see cref="TemplateValue"/> holds.</summary>
public enum TemplateValueKind
{
    Null,
    Number,
    Bool,
    Text,
    Vector,
    Reference,
    Asset,
    List,
}
