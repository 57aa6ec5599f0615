/*
 * Writes template values into live components by reflection, after the instantiator has made the
 * objects. Bind finds a setter for the component's runtime type and field name, converts the value
 * to the setter's type and assigns it. Convert is the centre: registry converters come first, then
 * nullable unwrapping, then a branch on the value's kind, and lists call back into it for their
 * elements. References are looked up through the context, so their targets must already exist. The
 * setter cache is static and shared between templates.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Fennick.Engine.Templates;

/// <summary>Sets the named fields of a registered component from template values.</summary>
internal static class FieldBinder
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class, so FindSetter can walk the base types itself and
    /// reach the private fields declared there, which a lookup on the derived type does not return.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A failed lookup is cached as null too, so a misspelt field is searched for once and then
    /// reported from the cache.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberSetter?> s_setters = new();

    public static void Bind(Component component, string componentName, string field, TemplateValue value, TemplateContext context)
    {
        var setter = s_setters.GetOrAdd((component.GetType(), field), static key => FindSetter(key.Item1, key.Item2))
            ?? throw new TemplateException(
                $"template '{context.Template.Name}': {componentName} on '{component.Object.Name}' has no field '{field}'");
        object? converted;
        try
        {
            converted = Convert(value, setter.Type, context);
        }
        catch (TemplateException ex)
        {
            // Adds the component, field and object to a message that so far speaks of the value
            // and the type, and keeps the first exception as the inner one.
            throw new TemplateException($"{componentName}.{field} on '{component.Object.Name}': {ex.Message}", ex);
        }

        setter.Set(component, converted);
    }

    public static object? Convert(TemplateValue value, Type type, TemplateContext context)
    {
        // A registered converter wins over the built-in rules, those for enums, lists and null
        // included, and is asked again for list elements because ConvertList calls back here.
        if (context.Registry.TryGetConverter(type, out var converter))
        {
            return converter(value, context);
        }

        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            // Null has to be settled before unwrapping: an int? given Null becomes null, while the
            // same value passed on as int would be refused as a value type.
            return value.Kind == TemplateValueKind.Null ? null : Convert(value, nullable, context);
        }

        switch (value.Kind)
        {
            case TemplateValueKind.Null:
                return type.IsValueType ? throw Mismatch(value, type) : null;
            case TemplateValueKind.Reference:
                return ConvertReference(value, type, context);
            case TemplateValueKind.Asset:
                // Having no resolver at all ends in the same error as a name the resolver does not
                // know.
                return context.Assets?.Resolve(type, value.Text!)
                    ?? throw new TemplateException($"asset '{value.Text}' ({type.Name}) not found");
            case TemplateValueKind.List:
                return ConvertList(value, type, context);
            default:
                return ConvertPlain(value, type);
        }
    }

    private static object ConvertPlain(TemplateValue value, Type type)
    {
        if (type.IsEnum)
        {
            // A number loses its fraction and becomes the enum value of that number, whether or
            // not a member is defined for it, so 2.7 gives 2. Text must match the case of a member
            // name.
            return value.Kind switch
            {
                TemplateValueKind.Number => Enum.ToObject(type, (long)value.Number),
                TemplateValueKind.Text when Enum.TryParse(type, value.Text, ignoreCase: false, out var parsed) => parsed!,
                _ => throw Mismatch(value, type),
            };
        }

        if (value.Kind == TemplateValueKind.Number)
        {
            // Whole-number targets drop the fraction, so 3.9 becomes 3, and checked turns an
            // out-of-range value into an OverflowException instead of a wrong number: 300 does not
            // fit a byte.
            var n = value.Number;
            if (type == typeof(float)) { return (float)n; }
            if (type == typeof(double)) { return n; }
            if (type == typeof(int)) { return checked((int)n); }
            if (type == typeof(long)) { return checked((long)n); }
            if (type == typeof(short)) { return checked((short)n); }
            if (type == typeof(byte)) { return checked((byte)n); }
            if (type == typeof(uint)) { return checked((uint)n); }
        }

        if (value.Kind == TemplateValueKind.Bool && type == typeof(bool))
        {
            return value.Bool;
        }

        if (value.Kind == TemplateValueKind.Text && (type == typeof(string) || type == typeof(object)))
        {
            return value.Text!;
        }

        if (value.Kind == TemplateValueKind.Vector)
        {
            var v = value.Vector;
            if (type == typeof(Vector2) && v.Count == 2) { return new Vector2(v[0], v[1]); }
            // Two numbers are enough here, as [4, 5] becomes (4, 5, 0); Vector2 and Vector4 need
            // their exact count.
            if (type == typeof(Vector3) && v.Count is 2 or 3) { return new Vector3(v[0], v[1], v.Count == 3 ? v[2] : 0); }
            if (type == typeof(Vector4) && v.Count == 4) { return new Vector4(v[0], v[1], v[2], v[3]); }
            if (type == typeof(float[])) { return v.ToArray(); }
        }

        throw Mismatch(value, type);
    }

    private static object ConvertReference(TemplateValue value, Type type, TemplateContext context)
    {
        // ObjectOf also gives null for an object that has been destroyed, so a reference to one
        // fails here.
        var target = context.ObjectOf(value.ReferenceId)
            ?? throw new TemplateException($"object {value.ReferenceId} is not in the template");
        if (type == typeof(SceneObject))
        {
            return target;
        }

        Type wanted = type;
        if (value.ReferenceComponent is not null)
        {
            // Naming a component narrows the search, so a field typed as a base class can ask for
            // one subclass. The fit is checked first so that whatever is found can be assigned.
            wanted = context.Registry.Resolve(value.ReferenceComponent);
            if (!type.IsAssignableFrom(wanted))
            {
                throw new TemplateException($"component '{value.ReferenceComponent}' does not fit a field of type {type.Name}");
            }
        }

        if (typeof(Transform).IsAssignableFrom(wanted))
        {
            return wanted.IsInstanceOfType(target.Transform)
                ? target.Transform
                : throw new TemplateException($"'{target.Name}' has no {wanted.Name}");
        }

        foreach (var component in target.GetComponents<Component>())
        {
            // With several matches, the first one that GetComponents returns is used.
            if (wanted.IsInstanceOfType(component))
            {
                return component;
            }
        }

        throw new TemplateException($"'{target.Name}' has no {wanted.Name}");
    }

    private static object ConvertList(TemplateValue value, Type type, TemplateContext context)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, value.Items.Count);
            for (var i = 0; i < value.Items.Count; i++)
            {
                array.SetValue(Convert(value.Items[i], element, context), i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>)))
        {
            var element = type.GetGenericArguments()[0];
            // A List of the element type serves the two interface types as well, since it
            // implements both.
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            foreach (var item in value.Items)
            {
                list.Add(Convert(item, element, context));
            }

            return list;
        }

        throw Mismatch(value, type);
    }

    private static TemplateException Mismatch(TemplateValue value, Type type) =>
        new($"a {value.Kind} value ({value}) does not fit a field of type {type.Name}");

    private static MemberSetter? FindSetter(Type type, string name)
    {
        // Goes from the runtime type up through its bases, so the nearest usable declaration of a
        // name wins. Readonly fields and constants are passed over; a field may be private, but a
        // property needs a public setter.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, InstanceMembers);
            if (field is not null && !field.IsInitOnly && !field.IsLiteral)
            {
                return new MemberSetter(field.FieldType, field.SetValue);
            }

            var property = t.GetProperty(name, InstanceMembers);
            if (property?.SetMethod is { IsPublic: true })
            {
                return new MemberSetter(property.PropertyType, property.SetValue);
            }
        }

        return null;
    }

    private sealed record MemberSetter(Type Type, Action<object, object?> Set);
}
