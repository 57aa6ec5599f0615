namespace Fennick.Engine.Templates;

/// <summary>
/// Builds a template in code: <c>var b = new TemplateBuilder("Popup"); var ok = b.Root.Child("Ok");
/// b.Root.Component("CommonPopup").Set("_okButton", ok.Ref("Button"));</c>. Object ids are given in creation order.
/// </summary>
public sealed class TemplateBuilder
{
    private readonly string _name;
    private int _nextId;

    public TemplateBuilder(string name, string? rootName = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        Root = new TemplateNode(this, new TemplateObject(_nextId++, rootName ?? name));
    }

    public TemplateNode Root { get; }

    public TemplateData Build()
    {
        var template = new TemplateData(_name, Root.Data);
        template.Validate();
        return template;
    }

    internal TemplateObject NewObject(string name) => new(_nextId++, name);
}
