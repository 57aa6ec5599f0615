using Quenby.Json;

namespace Quenby.Formatters.Quenby.Network;

/// <summary>The switches of the login answer: a JSON string that means true when it holds a "1" anywhere.</summary>
internal static class LoginFlag
{
    public static void Write(ref JsonWriter writer, bool value) => writer.WriteRaw(value ? "\"1\""u8 : "\"0\""u8);

    public static bool Read(ref JsonReader reader)
    {
        var position = reader.Position;
        var text = reader.ReadString() ?? throw new JsonParsingException("expected a flag string but found null", position);
        return text.Contains('1', StringComparison.Ordinal);
    }
}
