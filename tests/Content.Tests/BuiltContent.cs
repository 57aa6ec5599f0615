using System.Text.Json;
using Fennick.Content;

namespace Fennick.Content.Tests;

/// <summary>One full build shared by the content tests.</summary>
public sealed class BuiltContent : IDisposable
{
    public BuiltContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "fennick-content-tests-" + Guid.NewGuid().ToString("N"));
        ContentBuilder.Build(Root);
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
            Console.Error.WriteLine($"could not delete {Root}: {e.Message}");
        }
    }
}

[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "built content";
}
