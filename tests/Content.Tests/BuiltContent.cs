/*
 * Runs one full content build into a fresh temporary folder and offers helpers to read its tables.
 * xUnit creates one instance for the collection defined below and hands it to the test classes
 * that join it. The build is shared, so tests must only read under Root.
 */
using System.Text.Json;
using Fennick.Content;

namespace Fennick.Content.Tests;

/// <summary>One full build shared by the content tests.</summary>
public sealed class BuiltContent : IDisposable
{
    /// <summary>The build time of the shared build: its offers open at 00:00 UTC that day.</summary>
    public static readonly DateTimeOffset BuiltAt = new(2026, 5, 14, 15, 30, 0, TimeSpan.Zero);

    public BuiltContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "fennick-content-tests-" + Guid.NewGuid().ToString("N"));
        ContentBuilder.Build(Root, builtAt: BuiltAt);
    }

    public string Root { get; }

    public string Datatable(string name) => File.ReadAllText(Path.Combine(Root, "datatable", name + ".json"));

    public JsonElement[] Rows(string table) => JsonDocument.Parse(Datatable(table)).RootElement.EnumerateArray().ToArray();

    public Dictionary<string, string> Texts(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(Datatable("text_" + language))!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException e)
        {
            // A file still in use leaves the folder behind with a message instead of failing the
            // run; exceptions other than IOException still surface.
            Console.Error.WriteLine($"could not delete {Root}: {e.Message}");
        }
    }
}

[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    /// <summary>
    /// Attribute arguments must be constants, and test classes join the collection by this name.
    /// </summary>
    public const string Name = "built content";
}
