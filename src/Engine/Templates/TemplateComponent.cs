namespace Fennick.Engine.Templates;

/// <summary>A component of a template object: its registered type name and its field values by name, in order.</summary>
public sealed class TemplateComponent
{
    private readonly List<KeyValuePair<string, TemplateValue>> _fields = [];

    public TemplateComponent(string typeName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        TypeName = typeName;
    }

    public string TypeName { get; }

    public IReadOnlyList<KeyValuePair<string, TemplateValue>> Fields => _fields;

    /// <summary>Sets a field; a field set twice keeps its first place and takes the new value.</summary>
    public TemplateComponent Set(string field, TemplateValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentNullException.ThrowIfNull(value);
        for (var i = 0; i < _fields.Count; i++)
        {
            if (_fields[i].Key == field)
            {
                _fields[i] = new(field, value);
                return this;
            }
        }

        _fields.Add(new(field, value));
        return this;
    }

    public TemplateComponent Set(string field, double number) => Set(field, TemplateValue.Of(number));

    public TemplateComponent Set(string field, bool value) => Set(field, TemplateValue.Of(value));

    public TemplateComponent Set(string field, string? text) => Set(field, TemplateValue.Of(text));

    public TemplateComponent Set(string field, System.Numerics.Vector2 value) => Set(field, TemplateValue.Of(value));

    public TemplateComponent Set(string field, System.Numerics.Vector3 value) => Set(field, TemplateValue.Of(value));

    public TemplateComponent Set(string field, System.Numerics.Vector4 value) => Set(field, TemplateValue.Of(value));

    /// <summary>Sets a reference to an object of the template (to its component when named).</summary>
    public TemplateComponent Set(string field, TemplateNode node, string? component = null) => Set(field, node.Ref(component));

    /// <summary>Sets a named asset (sprite, controller, template...).</summary>
    public TemplateComponent SetAsset(string field, string assetName) => Set(field, TemplateValue.Asset(assetName));

    public TemplateValue? Get(string field)
    {
        foreach (var pair in _fields)
        {
            if (pair.Key == field)
            {
                return pair.Value;
            }
        }

        return null;
    }
}
