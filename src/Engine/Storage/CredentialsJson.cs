using System.Text.Json.Serialization;

namespace Fennick.Engine;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class CredentialsJson : JsonSerializerContext;
