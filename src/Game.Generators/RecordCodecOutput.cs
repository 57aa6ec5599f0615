/*
 * Carries one record's result from RecordCodecWriter.Write to the generator's output step,
 * comparing by content so the incremental pipeline can skip that step when a new run gives an
 * equal result.
 */
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Fennick.Generators;

/// <summary>One record's generated text, or the reasons it has none.</summary>
internal sealed class RecordCodecOutput : System.IEquatable<RecordCodecOutput>
{
    public RecordCodecOutput(string hintName, string? source, ImmutableArray<Diagnostic> diagnostics)
    {
        HintName = hintName;
        Source = source;
        Diagnostics = diagnostics;
    }

    public string HintName { get; }

    public string? Source { get; }

    public ImmutableArray<Diagnostic> Diagnostics { get; }

    /// <summary>
    /// Compares diagnostics by text and in order, because ImmutableArray's own equality only checks
    /// for the same underlying array.
    /// </summary>
    public bool Equals(RecordCodecOutput? other)
        => other is not null && HintName == other.HintName && Source == other.Source
            && Diagnostics.Select(d => d.ToString()).SequenceEqual(other.Diagnostics.Select(d => d.ToString()));

    public override bool Equals(object? obj) => Equals(obj as RecordCodecOutput);

    /// <summary>
    /// Diagnostics are left out; equal outputs still hash alike, and a null Source adds nothing.
    /// </summary>
    public override int GetHashCode() => (HintName + Source).GetHashCode();
}
