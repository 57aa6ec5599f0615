using System.Text.Json.Serialization;

namespace Fennick.Benchmarks.Codecs;

/// <summary>A record of fifty members, as large as the biggest game records.</summary>
public sealed class Record50
{
    [JsonPropertyName("f0")]
    public int F0 { get; set; }

    [JsonPropertyName("f1")]
    public string? F1 { get; set; }

    [JsonPropertyName("f2")]
    public int F2 { get; set; }

    [JsonPropertyName("f3")]
    public bool F3 { get; set; }

    [JsonPropertyName("f4")]
    public int F4 { get; set; }

    [JsonPropertyName("f5")]
    public int F5 { get; set; }

    [JsonPropertyName("f6")]
    public string? F6 { get; set; }

    [JsonPropertyName("f7")]
    public long F7 { get; set; }

    [JsonPropertyName("f8")]
    public int F8 { get; set; }

    [JsonPropertyName("f9")]
    public int F9 { get; set; }

    [JsonPropertyName("f10")]
    public int F10 { get; set; }

    [JsonPropertyName("f11")]
    public string? F11 { get; set; }

    [JsonPropertyName("f12")]
    public int F12 { get; set; }

    [JsonPropertyName("f13")]
    public bool F13 { get; set; }

    [JsonPropertyName("f14")]
    public int F14 { get; set; }

    [JsonPropertyName("f15")]
    public int F15 { get; set; }

    [JsonPropertyName("f16")]
    public string? F16 { get; set; }

    [JsonPropertyName("f17")]
    public long F17 { get; set; }

    [JsonPropertyName("f18")]
    public int F18 { get; set; }

    [JsonPropertyName("f19")]
    public int F19 { get; set; }

    [JsonPropertyName("f20")]
    public int F20 { get; set; }

    [JsonPropertyName("f21")]
    public string? F21 { get; set; }

    [JsonPropertyName("f22")]
    public int F22 { get; set; }

    [JsonPropertyName("f23")]
    public bool F23 { get; set; }

    [JsonPropertyName("f24")]
    public int F24 { get; set; }

    [JsonPropertyName("f25")]
    public int F25 { get; set; }

    [JsonPropertyName("f26")]
    public string? F26 { get; set; }

    [JsonPropertyName("f27")]
    public long F27 { get; set; }

    [JsonPropertyName("f28")]
    public int F28 { get; set; }

    [JsonPropertyName("f29")]
    public int F29 { get; set; }

    [JsonPropertyName("f30")]
    public int F30 { get; set; }

    [JsonPropertyName("f31")]
    public string? F31 { get; set; }

    [JsonPropertyName("f32")]
    public int F32 { get; set; }

    [JsonPropertyName("f33")]
    public bool F33 { get; set; }

    [JsonPropertyName("f34")]
    public int F34 { get; set; }

    [JsonPropertyName("f35")]
    public int F35 { get; set; }

    [JsonPropertyName("f36")]
    public string? F36 { get; set; }

    [JsonPropertyName("f37")]
    public long F37 { get; set; }

    [JsonPropertyName("f38")]
    public int F38 { get; set; }

    [JsonPropertyName("f39")]
    public int F39 { get; set; }

    [JsonPropertyName("f40")]
    public int F40 { get; set; }

    [JsonPropertyName("f41")]
    public string? F41 { get; set; }

    [JsonPropertyName("f42")]
    public int F42 { get; set; }

    [JsonPropertyName("f43")]
    public bool F43 { get; set; }

    [JsonPropertyName("f44")]
    public int F44 { get; set; }

    [JsonPropertyName("f45")]
    public int F45 { get; set; }

    [JsonPropertyName("f46")]
    public string? F46 { get; set; }

    [JsonPropertyName("f47")]
    public long F47 { get; set; }

    [JsonPropertyName("f48")]
    public int F48 { get; set; }

    [JsonPropertyName("f49")]
    public int F49 { get; set; }
}
