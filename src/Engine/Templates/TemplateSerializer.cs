/*
 * Converts a template to JSON and back. Writing goes from WriteBytes through WriteObject, which
 * recurses into children, to WriteValue, which recurses into lists; reading mirrors this with
 * Read, ReadObject and ReadValue. Both sides must agree on two conventions: properties at their
 * default are left out, and the JSON shape of a field value tells its kind. Read checks format and
 * version before it touches the tree, and validates ids and references once the whole tree is
 * built.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Fennick.Engine.Templates;

/// <summary>
/// Writes and reads the data form of templates (UTF-8 JSON), as stored in asset archives. Reading checks the shape
/// and the references and throws <see cref="TemplateException"/> on bad data; it never resolves component names.
/// </summary>
public static class TemplateSerializer
{
    public const string FormatName = "fennick-template";
    /// <summary>
    /// Read accepts just this number, so raising it makes data written with the old one unreadable
    /// unless Read learns to handle both.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// One level of objects costs two JSON levels, the object and its children array, so 512 allows
    /// roughly 250 nested objects, where the reader's default of 64 would stop near 30. Both sides
    /// share the limit so that what is written can be read back.
    /// </summary>
    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 512 };
    private static readonly JsonWriterOptions s_writeOptions = new() { MaxDepth = 512 };

    public static string Write(TemplateData template) => Encoding.UTF8.GetString(WriteBytes(template));

    public static byte[] WriteBytes(TemplateData template)
    {
        ArgumentNullException.ThrowIfNull(template);
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes on dispose, so this block has to close before
        // the stream is copied; otherwise the end of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(stream, s_writeOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", FormatVersion);
            writer.WriteString("name", template.Name);
            writer.WritePropertyName("root");
            WriteObject(writer, template.Root);
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    public static TemplateData Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(Encoding.UTF8.GetBytes(json));
    }

    public static TemplateData Read(ReadOnlyMemory<byte> utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, s_readOptions);
        }
        catch (JsonException ex)
        {
            throw new TemplateException($"template is not valid JSON: {ex.Message}", ex);
        }

        // Parsed elements are usable until the document is disposed, so everything is copied into
        // template objects inside this block.
        using (document)
        {
            var top = document.RootElement;
            Expect(top, JsonValueKind.Object, "template");
            if (!top.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            {
                throw new TemplateException($"not a template (format is not \"{FormatName}\")");
            }

            // A missing version counts as 0, as does a number such as 1.5, and 0 fails the check
            // below.
            var version = top.TryGetProperty("version", out var v) && v.TryGetInt32(out var n) ? n : 0;
            if (version != FormatVersion)
            {
                throw new TemplateException($"template version {version} is not supported");
            }

            var name = GetString(top, "name") ?? throw new TemplateException("template has no name");
            if (!top.TryGetProperty("root", out var rootElement))
            {
                throw new TemplateException($"template '{name}' has no root");
            }

            var template = new TemplateData(name, ReadObject(rootElement));
            template.Validate();
            return template;
        }
    }

    /// <summary>
    /// Id and name are always written; the rest appears when it differs from the defaults of
    /// TemplateObject. An object with nothing but defaults, no components and no children becomes
    /// {"id":0,"name":"Popup"}.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter writer, TemplateObject node)
    {
        writer.WriteStartObject();
        writer.WriteNumber("id", node.Id);
        writer.WriteString("name", node.Name);
        if (!node.Active)
        {
            writer.WriteBoolean("active", false);
        }

        if (node.Tag != SceneObject.Untagged)
        {
            writer.WriteString("tag", node.Tag);
        }

        if (node.Layer != 0)
        {
            writer.WriteNumber("layer", node.Layer);
        }

        if (node.LocalPosition != Vector3.Zero)
        {
            WriteVector(writer, "position", node.LocalPosition);
        }

        if (node.LocalRotation != 0)
        {
            writer.WriteNumber("rotation", node.LocalRotation);
        }

        // The neutral scale is one, not zero, so a scale of (0, 0, 0) is written out and survives
        // the round trip.
        if (node.LocalScale != Vector3.One)
        {
            WriteVector(writer, "scale", node.LocalScale);
        }

        if (node.Components.Count > 0)
        {
            writer.WriteStartArray("components");
            foreach (var component in node.Components)
            {
                writer.WriteStartObject();
                writer.WriteString("type", component.TypeName);
                if (component.Fields.Count > 0)
                {
                    writer.WriteStartObject("fields");
                    // Fields keep their order, which is the order the instantiator binds them in.
                    foreach (var (field, value) in component.Fields)
                    {
                        writer.WritePropertyName(field);
                        WriteValue(writer, value);
                    }

                    writer.WriteEndObject();
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        if (node.Children.Count > 0)
        {
            writer.WriteStartArray("children");
            // Array order is child order, and so decides the order in which the scene objects are
            // made.
            foreach (var child in node.Children)
            {
                WriteObject(writer, child);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3 v)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(v.X);
        writer.WriteNumberValue(v.Y);
        writer.WriteNumberValue(v.Z);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Numbers, bools, texts and null are bare JSON. A vector takes the plain array, so [1,2] reads
    /// back as a vector, and a list is wrapped as {"list":[1,2]} to keep the two apart. References
    /// and assets are wrapped too, since a bare 3 or "Icon" would read back as a number or a text.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, TemplateValue value)
    {
        switch (value.Kind)
        {
            case TemplateValueKind.Null:
                writer.WriteNullValue();
                break;
            case TemplateValueKind.Number:
                writer.WriteNumberValue(value.Number);
                break;
            case TemplateValueKind.Bool:
                writer.WriteBooleanValue(value.Bool);
                break;
            case TemplateValueKind.Text:
                writer.WriteStringValue(value.Text);
                break;
            case TemplateValueKind.Vector:
                writer.WriteStartArray();
                foreach (var f in value.Vector)
                {
                    writer.WriteNumberValue(f);
                }

                writer.WriteEndArray();
                break;
            case TemplateValueKind.Reference:
                writer.WriteStartObject();
                writer.WriteNumber("ref", value.ReferenceId);
                // Left out when the reference is to the object itself; the reader turns the
                // absence back into null.
                if (value.ReferenceComponent is not null)
                {
                    writer.WriteString("component", value.ReferenceComponent);
                }

                writer.WriteEndObject();
                break;
            case TemplateValueKind.Asset:
                writer.WriteStartObject();
                writer.WriteString("asset", value.Text);
                writer.WriteEndObject();
                break;
            case TemplateValueKind.List:
                writer.WriteStartObject();
                writer.WriteStartArray("list");
                foreach (var item in value.Items)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
                break;
            // Reached when a kind has no case above; a new kind needs one here and a matching
            // branch in ReadValue.
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value.Kind, "unknown value kind");
        }
    }

    /// <summary>
    /// Builds one object and, by recursion, its subtree. Id and name are read first so that later
    /// errors can name the object.
    /// </summary>
    private static TemplateObject ReadObject(JsonElement element)
    {
        Expect(element, JsonValueKind.Object, "object");
        if (!element.TryGetProperty("id", out var idElement) || !idElement.TryGetInt32(out var id))
        {
            throw new TemplateException("an object has no integer id");
        }

        var name = GetString(element, "name") ?? throw new TemplateException($"object {id} has no name");
        var node = new TemplateObject(id, name);
        // A missing property leaves the default of true; anything but a JSON true or false is
        // refused, null and 0 included.
        if (element.TryGetProperty("active", out var active))
        {
            node.Active = active.ValueKind == JsonValueKind.False ? false
                : active.ValueKind == JsonValueKind.True ? true
                : throw new TemplateException($"object '{name}': active is not a bool");
        }

        // A tag that is absent or not a string falls back to Untagged.
        node.Tag = GetString(element, "tag") ?? SceneObject.Untagged;
        if (element.TryGetProperty("layer", out var layer))
        {
            // Layers run from 0 to 31, so -1 and 32 are refused.
            node.Layer = layer.TryGetInt32(out var l) && l is >= 0 and <= 31 ? l : throw new TemplateException($"object '{name}': bad layer");
        }

        // These fallbacks undo the omissions of WriteObject, so they must equal the values it
        // skips.
        node.LocalPosition = ReadVector3(element, "position", name) ?? Vector3.Zero;
        node.LocalScale = ReadVector3(element, "scale", name) ?? Vector3.One;
        if (element.TryGetProperty("rotation", out var rotation))
        {
            node.LocalRotation = rotation.ValueKind == JsonValueKind.Number ? rotation.GetSingle() : throw new TemplateException($"object '{name}': bad rotation");
        }

        if (element.TryGetProperty("components", out var components))
        {
            Expect(components, JsonValueKind.Array, $"components of '{name}'");
            foreach (var c in components.EnumerateArray())
            {
                Expect(c, JsonValueKind.Object, $"component of '{name}'");
                var type = GetString(c, "type");
                // Checked here because the TemplateComponent constructor throws an
                // ArgumentException on an empty name, while bad data is reported as a
                // TemplateException.
                if (string.IsNullOrEmpty(type))
                {
                    throw new TemplateException($"a component of '{name}' has no type");
                }

                var component = new TemplateComponent(type);
                if (c.TryGetProperty("fields", out var fields))
                {
                    Expect(fields, JsonValueKind.Object, $"fields of {type} on '{name}'");
                    foreach (var field in fields.EnumerateObject())
                    {
                        // A JSON object can repeat a name, and Set would quietly let the later
                        // value replace the earlier one, so the duplicate is caught before it is
                        // set.
                        if (component.Get(field.Name) is not null)
                        {
                            throw new TemplateException($"{type} on '{name}' sets '{field.Name}' twice");
                        }

                        component.Set(field.Name, ReadValue(field.Value));
                    }
                }

                node.AddComponent(component);
            }
        }

        if (element.TryGetProperty("children", out var children))
        {
            Expect(children, JsonValueKind.Array, $"children of '{name}'");
            foreach (var child in children.EnumerateArray())
            {
                node.AddChild(ReadObject(child));
            }
        }

        return node;
    }

    /// <summary>
    /// The JSON kind picks the value kind. Objects are told apart by property name, with ref tried
    /// first, then asset, then list, so {"ref":3,"component":"Button"} is a reference to the Button
    /// of object 3.
    /// </summary>
    private static TemplateValue ReadValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                return TemplateValue.Null;
            case JsonValueKind.Number:
                return TemplateValue.Of(element.GetDouble());
            case JsonValueKind.True:
                return TemplateValue.Of(true);
            case JsonValueKind.False:
                return TemplateValue.Of(false);
            case JsonValueKind.String:
                return TemplateValue.Of(element.GetString());
            case JsonValueKind.Array:
                // The number of elements is not checked here; whether two, three or four numbers
                // fit is decided at binding, where the field's type is known.
                var floats = new List<float>();
                foreach (var item in element.EnumerateArray())
                {
                    floats.Add(item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw new TemplateException("a vector holds a value that is not a number"));
                }

                return TemplateValue.OfVector([.. floats]);
            case JsonValueKind.Object:
                if (element.TryGetProperty("ref", out var reference))
                {
                    return reference.TryGetInt32(out var id)
                        ? TemplateValue.Reference(id, GetString(element, "component"))
                        : throw new TemplateException("a reference id is not an integer");
                }

                if (element.TryGetProperty("asset", out var asset))
                {
                    return asset.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(asset.GetString())
                        ? TemplateValue.Asset(asset.GetString()!)
                        : throw new TemplateException("an asset name is not a text");
                }

                if (element.TryGetProperty("list", out var list))
                {
                    Expect(list, JsonValueKind.Array, "list");
                    // ToList reads the items at once; a Select left lazy could touch the document
                    // after Read had disposed it.
                    return TemplateValue.List(list.EnumerateArray().Select(ReadValue).ToList());
                }

                throw new TemplateException("an object value is neither a reference, an asset nor a list");
            default:
                throw new TemplateException($"unexpected {element.ValueKind} value");
        }
    }

    /// <summary>
    /// Null means the property is absent, so the caller chooses the default. A property that is
    /// present must hold exactly three numbers: both [1,2] and a JSON null throw.
    /// </summary>
    private static Vector3? ReadVector3(JsonElement element, string property, string objectName)
    {
        if (!element.TryGetProperty(property, out var array))
        {
            return null;
        }

        // The kind is tested first because GetArrayLength and EnumerateArray throw
        // InvalidOperationException on an element that is not an array.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 3
            || array.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            throw new TemplateException($"object '{objectName}': {property} is not three numbers");
        }

        return new Vector3(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());
    }

    /// <summary>
    /// A value of the wrong type counts as absent, so "name": 5 is reported as a missing name. The
    /// element must be a JSON object, which callers make sure of with Expect or a branch on its
    /// kind.
    /// </summary>
    private static string? GetString(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Guards the JsonElement calls that follow: TryGetProperty and the enumerators throw
    /// InvalidOperationException on the wrong kind, and this gives a TemplateException that names
    /// the place instead.
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw new TemplateException(string.Create(CultureInfo.InvariantCulture, $"{what} is {element.ValueKind}, not {kind}"));
        }
    }
}
