using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Fennick.Generators;

/// <summary>
/// Writes the JSON codec of every class marked <c>[JsonRecord]</c> from its <c>[JsonKey]</c> members: the key table
/// of pre-encoded prefixes, a write of each member in order, and a read that matches raw key bytes.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RecordCodecGenerator : IIncrementalGenerator
{
    internal const string RecordAttributeName = "Quenby.Json.JsonRecordAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var outputs = context.SyntaxProvider.ForAttributeWithMetadataName(
            RecordAttributeName,
            static (node, _) => true,
            static (attributeContext, token) => RecordCodecWriter.Write((INamedTypeSymbol)attributeContext.TargetSymbol, attributeContext.Attributes[0], token));

        context.RegisterSourceOutput(outputs, static (production, output) =>
        {
            foreach (var diagnostic in output.Diagnostics)
            {
                production.ReportDiagnostic(diagnostic);
            }

            if (output.Source is not null)
            {
                production.AddSource(output.HintName, SourceText.From(output.Source, Encoding.UTF8));
            }
        });
    }
}
