using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// How a stand-in answers its next request of one kind, for tests and for trying failure paths: an SDK result
/// other than success, a bridge error text, a delay, or no answer at all.
/// </summary>
public sealed record ScriptedAnswer
{
    public SdkResultCode Result { get; init; } = SdkResultCode.Success;

    /// <summary>The SDK's "Message".</summary>
    public string Message { get; init; } = "";

    /// <summary>The bridge answer's "error" text; a non-empty text replaces the service's answer.</summary>
    public string Error { get; init; } = "";

    /// <summary>Frames until the answer; null for the settings' delay.</summary>
    public int? DelayFrames { get; init; }

    /// <summary>Never answer.</summary>
    public bool Silent { get; init; }

    /// <summary>The answer's kind when it differs from the request (a user center that reports an account switch).</summary>
    public string? AnswerEvent { get; init; }

    /// <summary>Parameters merged over the service's own.</summary>
    public JsonObject? Param { get; init; }

    public static ScriptedAnswer Cancel { get; } = new() { Result = SdkResultCode.Cancel, Message = "cancelled by the player" };

    public static ScriptedAnswer Fail { get; } = new() { Result = SdkResultCode.Fail, Message = "payment declined" };
}
