using System.Text.Json.Serialization;

namespace Fennick.Benchmarks.Codecs;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Default)]
[JsonSerializable(typeof(Record50))]
[JsonSerializable(typeof(Dictionary<int, int>))]
internal sealed partial class CodecBenchContext : JsonSerializerContext;
