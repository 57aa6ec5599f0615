/*
 * Holds the flat test record that RecordCodecBenchmarks fills by reflection, then writes and reads
 * with both serializers. The member types repeat every ten numbers: a last digit of 1 or 6 is a
 * string, 3 a bool, 7 a long and the rest int, which gives 30 ints, 10 strings, 5 bools and 5
 * longs. The number in a property's name is also data, because the benchmark setup parses it to
 * derive the value. Names, keys and types have to stay in step with Record50Formatter, which
 * spells them out one by one.
 */
using System.Text.Json.Serialization;
using Quenby.Json;

namespace Fennick.Benchmarks.Codecs;

/// <summary>A record of fifty members, as large as the biggest game records.</summary>
[JsonRecord]
public sealed class Record50
{
    /// <summary>
    /// The two attributes must carry the same name: the benchmark's JSON is written by the codec
    /// and read by both serializers, and System.Text.Json by default ignores a name it doesn't
    /// know, which would leave the member at its default.
    /// </summary>
    [JsonKey("f0")]
    [JsonPropertyName("f0")]
    public int F0 { get; set; }

    /// <summary>
    /// Null until it is set; the benchmark setup gives F1 the text "text value 1 with some length".
    /// </summary>
    [JsonKey("f1")]
    [JsonPropertyName("f1")]
    public string? F1 { get; set; }

    [JsonKey("f2")]
    [JsonPropertyName("f2")]
    public int F2 { get; set; }

    /// <summary>
    /// The setup stores whether the number is even; 3 is odd, so F3 is false.
    /// </summary>
    [JsonKey("f3")]
    [JsonPropertyName("f3")]
    public bool F3 { get; set; }

    /// <summary>
    /// The setup gives 4 * 12345 - 50000 = -620, so the data has negative numbers too.
    /// </summary>
    [JsonKey("f4")]
    [JsonPropertyName("f4")]
    public int F4 { get; set; }

    [JsonKey("f5")]
    [JsonPropertyName("f5")]
    public int F5 { get; set; }

    [JsonKey("f6")]
    [JsonPropertyName("f6")]
    public string? F6 { get; set; }

    /// <summary>
    /// A long, because the setup's value of 7 * 1,000,000,000,000 doesn't fit an int.
    /// </summary>
    [JsonKey("f7")]
    [JsonPropertyName("f7")]
    public long F7 { get; set; }

    [JsonKey("f8")]
    [JsonPropertyName("f8")]
    public int F8 { get; set; }

    [JsonKey("f9")]
    [JsonPropertyName("f9")]
    public int F9 { get; set; }

    [JsonKey("f10")]
    [JsonPropertyName("f10")]
    public int F10 { get; set; }

    [JsonKey("f11")]
    [JsonPropertyName("f11")]
    public string? F11 { get; set; }

    [JsonKey("f12")]
    [JsonPropertyName("f12")]
    public int F12 { get; set; }

    [JsonKey("f13")]
    [JsonPropertyName("f13")]
    public bool F13 { get; set; }

    [JsonKey("f14")]
    [JsonPropertyName("f14")]
    public int F14 { get; set; }

    [JsonKey("f15")]
    [JsonPropertyName("f15")]
    public int F15 { get; set; }

    [JsonKey("f16")]
    [JsonPropertyName("f16")]
    public string? F16 { get; set; }

    [JsonKey("f17")]
    [JsonPropertyName("f17")]
    public long F17 { get; set; }

    [JsonKey("f18")]
    [JsonPropertyName("f18")]
    public int F18 { get; set; }

    [JsonKey("f19")]
    [JsonPropertyName("f19")]
    public int F19 { get; set; }

    [JsonKey("f20")]
    [JsonPropertyName("f20")]
    public int F20 { get; set; }

    [JsonKey("f21")]
    [JsonPropertyName("f21")]
    public string? F21 { get; set; }

    [JsonKey("f22")]
    [JsonPropertyName("f22")]
    public int F22 { get; set; }

    [JsonKey("f23")]
    [JsonPropertyName("f23")]
    public bool F23 { get; set; }

    [JsonKey("f24")]
    [JsonPropertyName("f24")]
    public int F24 { get; set; }

    [JsonKey("f25")]
    [JsonPropertyName("f25")]
    public int F25 { get; set; }

    [JsonKey("f26")]
    [JsonPropertyName("f26")]
    public string? F26 { get; set; }

    [JsonKey("f27")]
    [JsonPropertyName("f27")]
    public long F27 { get; set; }

    [JsonKey("f28")]
    [JsonPropertyName("f28")]
    public int F28 { get; set; }

    [JsonKey("f29")]
    [JsonPropertyName("f29")]
    public int F29 { get; set; }

    [JsonKey("f30")]
    [JsonPropertyName("f30")]
    public int F30 { get; set; }

    [JsonKey("f31")]
    [JsonPropertyName("f31")]
    public string? F31 { get; set; }

    [JsonKey("f32")]
    [JsonPropertyName("f32")]
    public int F32 { get; set; }

    [JsonKey("f33")]
    [JsonPropertyName("f33")]
    public bool F33 { get; set; }

    [JsonKey("f34")]
    [JsonPropertyName("f34")]
    public int F34 { get; set; }

    [JsonKey("f35")]
    [JsonPropertyName("f35")]
    public int F35 { get; set; }

    [JsonKey("f36")]
    [JsonPropertyName("f36")]
    public string? F36 { get; set; }

    [JsonKey("f37")]
    [JsonPropertyName("f37")]
    public long F37 { get; set; }

    [JsonKey("f38")]
    [JsonPropertyName("f38")]
    public int F38 { get; set; }

    [JsonKey("f39")]
    [JsonPropertyName("f39")]
    public int F39 { get; set; }

    [JsonKey("f40")]
    [JsonPropertyName("f40")]
    public int F40 { get; set; }

    [JsonKey("f41")]
    [JsonPropertyName("f41")]
    public string? F41 { get; set; }

    [JsonKey("f42")]
    [JsonPropertyName("f42")]
    public int F42 { get; set; }

    [JsonKey("f43")]
    [JsonPropertyName("f43")]
    public bool F43 { get; set; }

    [JsonKey("f44")]
    [JsonPropertyName("f44")]
    public int F44 { get; set; }

    [JsonKey("f45")]
    [JsonPropertyName("f45")]
    public int F45 { get; set; }

    [JsonKey("f46")]
    [JsonPropertyName("f46")]
    public string? F46 { get; set; }

    [JsonKey("f47")]
    [JsonPropertyName("f47")]
    public long F47 { get; set; }

    [JsonKey("f48")]
    [JsonPropertyName("f48")]
    public int F48 { get; set; }

    /// <summary>
    /// The setup gives 49 * 12345 - 50000 = 554905. A further member needs a name of one letter and
    /// a number, or int.Parse fails in the setup.
    /// </summary>
    [JsonKey("f49")]
    [JsonPropertyName("f49")]
    public int F49 { get; set; }
}
