using System.Text.Json;

namespace QN.tool;

/// <summary>
/// Reads JSON text into untyped values: objects become string-keyed dictionaries (in text order), arrays lists,
/// whole numbers <see cref="long"/>, other numbers <see cref="double"/>.
/// </summary>
public static class JsonTree
{
    /// <summary>The value of <paramref name="text"/>, or none when it is not JSON.</summary>
    public static object? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return Build(document.RootElement);
        }
        catch (JsonException ex)
        {
            Debug.LogWarning(() => $"JsonTree: not JSON ({ex.Message})", "CollectionTool");
            return null;
        }
    }

    private static object? Build(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var dic = new Dictionary<string, object?>();
                foreach (var property in element.EnumerateObject())
                {
                    dic[property.Name] = Build(property.Value);
                }

                return dic;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    list.Add(Build(item));
                }

                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                return element.TryGetInt64(out var whole) ? whole : (object)element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }
}
