/*
 * Feeds a piece of C# source to RecordCodecGenerator inside the test process and keeps what came
 * out: the extended compilation, the generator's diagnostics and the generated texts. Of does this
 * without compiling to an assembly, so tests of refused declarations can stop there. RunProbe goes
 * further, emitting the compilation to memory, loading it and calling its probe method.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Fennick.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quenby.Json;

namespace Fennick.Game.Generators.Tests;

/// <summary>Runs the record codec generator on one small declaration, as the game's build does.</summary>
internal sealed class GeneratorRun
{
    private static readonly ImmutableArray<MetadataReference> s_references = BuildReferences();

    private GeneratorRun(CSharpCompilation compilation, ImmutableArray<Diagnostic> generatorDiagnostics, ImmutableArray<string> sources)
    {
        Compilation = compilation;
        GeneratorDiagnostics = generatorDiagnostics;
        Sources = sources;
    }

    public CSharpCompilation Compilation { get; }

    public ImmutableArray<Diagnostic> GeneratorDiagnostics { get; }

    public ImmutableArray<string> Sources { get; }

    /// <summary>
    /// GeneratorDiagnostics holds only what the generator reported. Ordinary compile errors in the
    /// source go unnoticed here and surface when RunProbe emits.
    /// </summary>
    public static GeneratorRun Of(string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path: "Sample.cs");
        // The random suffix gives each run an assembly name of its own.
        var compilation = CSharpCompilation.Create(
            "Sample" + Guid.NewGuid().ToString("N"),
            [tree],
            s_references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new RecordCodecGenerator());
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var sources = driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()).ToImmutableArray();
        // The updated compilation is kept, not the input one, because only it contains the
        // generated trees that the probe calls.
        return new GeneratorRun((CSharpCompilation)output, diagnostics, sources);
    }

    /// <summary>Compiles the declaration with its generated codecs and calls the static string method Sample.Probe.Run().</summary>
    public string RunProbe()
    {
        using var image = new MemoryStream();
        var emitted = Compilation.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity >= DiagnosticSeverity.Warning)));
        // Emit leaves the stream at its end and loading reads from the current position, so
        // without the rewind there would be nothing to load.
        image.Position = 0;
        // A collectible context lets the probe assembly be unloaded. Only a string leaves it, so
        // the result keeps no type of that assembly alive.
        var context = new AssemblyLoadContext("probe", isCollectible: true);
        try
        {
            var assembly = context.LoadFromStream(image);
            var run = assembly.GetType("Sample.Probe")!.GetMethod("Run", BindingFlags.Public | BindingFlags.Static)!;
            return (string)run.Invoke(null, null)!;
        }
        finally
        {
            context.Unload();
        }
    }

    private static ImmutableArray<MetadataReference> BuildReferences()
    {
        // The runtime's own list of assemblies serves as references. The set drops the JSON
        // library's path if it is already listed.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToHashSet();
        paths.Add(typeof(JsonWriter).Assembly.Location);
        return [.. paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }
}
