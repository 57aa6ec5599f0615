using System.Globalization;
using System.Numerics;

namespace Fennick.Engine.Templates;

/// <summary>
/// One field value of a template component: a number, a bool, a text, a vector of floats (also colours), a reference
/// to an object of the same template (optionally to one of its components by registered name), a named asset, or a
/// list of values.
/// </summary>
public sealed class TemplateValue : IEquatable<TemplateValue>
{
    public static readonly TemplateValue Null = new(TemplateValueKind.Null);

    private TemplateValue(TemplateValueKind kind)
    {
        Kind = kind;
    }

    public TemplateValueKind Kind { get; }

    public double Number { get; private init; }

    public bool Bool { get; private init; }

    /// <summary>The text, or the asset name for <see cref="TemplateValueKind.Asset"/>.</summary>
    public string? Text { get; private init; }

    public IReadOnlyList<float> Vector { get; private init; } = [];

    /// <summary>Id of the referenced object in the template.</summary>
    public int ReferenceId { get; private init; }

    /// <summary>Registered name of the referenced component; null to pick by the field's type.</summary>
    public string? ReferenceComponent { get; private init; }

    public IReadOnlyList<TemplateValue> Items { get; private init; } = [];

    public static TemplateValue Of(double number) => new(TemplateValueKind.Number) { Number = number };

    public static TemplateValue Of(bool value) => new(TemplateValueKind.Bool) { Bool = value };

    public static TemplateValue Of(string? text) => text is null ? Null : new(TemplateValueKind.Text) { Text = text };

    public static TemplateValue Of(Vector2 v) => OfVector(v.X, v.Y);

    public static TemplateValue Of(Vector3 v) => OfVector(v.X, v.Y, v.Z);

    public static TemplateValue Of(Vector4 v) => OfVector(v.X, v.Y, v.Z, v.W);

    public static TemplateValue OfVector(params float[] components) =>
        new(TemplateValueKind.Vector) { Vector = [.. components] };

    public static TemplateValue Reference(int objectId, string? component = null) =>
        new(TemplateValueKind.Reference) { ReferenceId = objectId, ReferenceComponent = component };

    public static TemplateValue Asset(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new(TemplateValueKind.Asset) { Text = name };
    }

    public static TemplateValue List(IEnumerable<TemplateValue> items) => new(TemplateValueKind.List) { Items = [.. items] };

    public bool Equals(TemplateValue? other)
    {
        if (other is null || other.Kind != Kind)
        {
            return false;
        }

        return Kind switch
        {
            TemplateValueKind.Null => true,
            TemplateValueKind.Number => Number.Equals(other.Number),
            TemplateValueKind.Bool => Bool == other.Bool,
            TemplateValueKind.Text or TemplateValueKind.Asset => Text == other.Text,
            TemplateValueKind.Vector => Vector.SequenceEqual(other.Vector),
            TemplateValueKind.Reference => ReferenceId == other.ReferenceId && ReferenceComponent == other.ReferenceComponent,
            TemplateValueKind.List => Items.SequenceEqual(other.Items),
            _ => false,
        };
    }

    public override bool Equals(object? obj) => Equals(obj as TemplateValue);

    public override int GetHashCode() => HashCode.Combine(Kind, Number, Bool, Text, ReferenceId, Vector.Count, Items.Count);

    public override string ToString() => Kind switch
    {
        TemplateValueKind.Null => "null",
        TemplateValueKind.Number => Number.ToString(CultureInfo.InvariantCulture),
        TemplateValueKind.Bool => Bool ? "true" : "false",
        TemplateValueKind.Text => $"\"{Text}\"",
        TemplateValueKind.Asset => $"asset:{Text}",
        TemplateValueKind.Vector => $"({string.Join(", ", Vector.Select(f => f.ToString(CultureInfo.InvariantCulture)))})",
        TemplateValueKind.Reference => ReferenceComponent is null ? $"ref:{ReferenceId}" : $"ref:{ReferenceId}/{ReferenceComponent}",
        TemplateValueKind.List => $"[{string.Join(", ", Items)}]",
        _ => Kind.ToString(),
    };
}
