using System.Text;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>A data asset: JSON text stored in an archive.</summary>
public sealed class DataAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>The text read as JSON; null (logged) when it is not JSON.</summary>
    public JsonNode? ParseJson()
    {
        try
        {
            return JsonNode.Parse(Bytes);
        }
        catch (System.Text.Json.JsonException ex)
        {
            EngineLog.Warning($"data asset '{Name}' is not JSON: {ex.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}
