namespace Fennick.Engine.Templates;

/// <summary>
/// Marks an object made from a template: which template and which of its objects. It is what makes
/// <see cref="TemplateInstantiator.Clone"/> possible.
/// </summary>
public sealed class TemplateOrigin : Component
{
    public TemplateData Template => Instance!.Template;

    /// <summary>Id of the template object this one was made from.</summary>
    public int NodeId { get; internal set; }

    internal TemplateInstance? Instance { get; set; }
}
