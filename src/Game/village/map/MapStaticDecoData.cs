using System.Text.Json.Nodes;

namespace Quenby;

/// <summary>The names of the fixed scenery objects to switch off, from the visibility archive's data asset.</summary>
public sealed class MapStaticDecoData
{
    private readonly List<string> _inactiveObjectNames = [];

    public IReadOnlyList<string> InactiveList => _inactiveObjectNames;

    /// <summary>Reads {"InactiveList": [names]}; anything else gives an empty list.</summary>
    public static MapStaticDecoData FromJson(JsonNode? json)
    {
        var data = new MapStaticDecoData();
        if (json is JsonObject { } map && map["InactiveList"] is JsonArray names)
        {
            foreach (var name in names)
            {
                if (name is JsonValue value && value.TryGetValue<string>(out var text))
                {
                    data.Add(text);
                }
            }
        }

        return data;
    }

    public void Add(string name) => _inactiveObjectNames.Add(name);

    public void Clear() => _inactiveObjectNames.Clear();
}
