using System.Numerics;

namespace Fennick.Engine.Templates;

/// <summary>An object being built by a <see cref="TemplateBuilder"/>.</summary>
public sealed class TemplateNode
{
    private readonly TemplateBuilder _builder;

    internal TemplateNode(TemplateBuilder builder, TemplateObject data)
    {
        _builder = builder;
        Data = data;
    }

    public TemplateObject Data { get; }

    public int Id => Data.Id;

    /// <summary>Adds a child object and returns it.</summary>
    public TemplateNode Child(string name)
    {
        var child = new TemplateNode(_builder, _builder.NewObject(name));
        Data.AddChild(child.Data);
        return child;
    }

    /// <summary>Adds a component by registered name and returns it for its fields.</summary>
    public TemplateComponent Component(string typeName)
    {
        var component = new TemplateComponent(typeName);
        Data.AddComponent(component);
        return component;
    }

    /// <summary>Adds a component under its type's name.</summary>
    public TemplateComponent Component<T>()
        where T : Component => Component(typeof(T).Name);

    public TemplateNode At(float x, float y, float z = 0)
    {
        Data.LocalPosition = new Vector3(x, y, z);
        return this;
    }

    public TemplateNode Scaled(float x, float y, float z = 1)
    {
        Data.LocalScale = new Vector3(x, y, z);
        return this;
    }

    public TemplateNode Rotated(float degrees)
    {
        Data.LocalRotation = degrees;
        return this;
    }

    public TemplateNode Inactive()
    {
        Data.Active = false;
        return this;
    }

    public TemplateNode WithTag(string tag)
    {
        Data.Tag = tag;
        return this;
    }

    public TemplateNode OnLayer(int layer)
    {
        Data.Layer = layer;
        return this;
    }

    /// <summary>A reference to this object, or to its component of that registered name.</summary>
    public TemplateValue Ref(string? component = null) => TemplateValue.Reference(Data.Id, component);
}
