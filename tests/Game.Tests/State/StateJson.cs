using Quenby.Json;

namespace Fennick.Game.Tests.State;

/// <summary>Reads and writes records through the game's codec chain.</summary>
internal static class StateJson
{
    static StateJson() => JsonResolverChain.Install();

    public static string Write<T>(T? value) => JsonCodec.ToJsonString(value);

    public static T? Read<T>(string json) => JsonCodec.Deserialize<T>(json);

    /// <summary>The text of the record that a text reads as.</summary>
    public static string Rewrite<T>(string json) => Write(Read<T>(json));
}
