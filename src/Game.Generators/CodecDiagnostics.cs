/*
 * Describes the errors reported for record declarations that cannot get a codec. All of them share
 * one category, have error severity and are enabled by default. The numbered placeholders are
 * filled by position when a diagnostic is created, so a change to a message's placeholders must be
 * matched wherever it is reported.
 */
using Microsoft.CodeAnalysis;

namespace Fennick.Generators;

/// <summary>The generator's diagnostics: every declaration it cannot serve says why.</summary>
internal static class CodecDiagnostics
{
    private const string Category = "RecordCodec";

    public static readonly DiagnosticDescriptor NoKeys = new(
        "FEN0001", "Record has no keyed members", "'{0}' is marked [JsonRecord] but none of its fields or properties has [JsonKey]", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor DuplicateKey = new(
        "FEN0002", "Key used twice", "'{0}' uses the key \"{1}\" on more than one member", Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// The second argument is the whole explanation, so one id covers several causes.
    /// </summary>
    public static readonly DiagnosticDescriptor OrderNeeded = new(
        "FEN0003", "Member order is not clear", "'{0}': {1}", Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// Arguments are the type, the member and the reason it cannot be set.
    /// </summary>
    public static readonly DiagnosticDescriptor CannotSet = new(
        "FEN0004", "Keyed member cannot be read back", "'{0}.{1}' cannot be set when reading: {2}", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor NoConstructor = new(
        "FEN0005", "No constructor to read through", "'{0}' has no parameterless constructor and no constructor whose parameters all name [JsonKey] members", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor Unsupported = new(
        "FEN0006", "Declaration not served", "'{0}' cannot get a generated codec: {1}", Category, DiagnosticSeverity.Error, true);

    /// <summary>
    /// The fourth argument, the member's type, appears twice: for int the message asks for
    /// Write(ref JsonWriter, int) and int Read(ref JsonReader).
    /// </summary>
    public static readonly DiagnosticDescriptor BadCodec = new(
        "FEN0007", "Member codec lacks Write or Read", "'{0}.{1}': the codec '{2}' needs static Write(ref JsonWriter, {3}) and {3} Read(ref JsonReader)", Category, DiagnosticSeverity.Error, true);

    public static readonly DiagnosticDescriptor BadAbsent = new(
        "FEN0008", "Absent value does not fit", "'{0}.{1}': {2}", Category, DiagnosticSeverity.Error, true);
}
