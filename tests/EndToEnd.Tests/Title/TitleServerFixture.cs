using Fennick.Content;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>The local server with the sample content, shared by the title tests.</summary>
public sealed class TitleServerFixture() : LocalServerFixture("fennick-e2e-title-")
{
    public static string ContentFolder { get; } = Path.Combine(Path.GetTempPath(), "fennick-e2e-title-content-" + BuildStamp);

    // one folder per build of these tests: runs of other checkouts on the machine never rebuild it under this one
    private static string BuildStamp => typeof(ContentBuilder).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    protected override string? ServedContent => ContentFolder;

    protected override Task PrepareAsync()
    {
        ContentBuilder.EnsureBuilt(ContentFolder, now: Clock.GetUtcNow());
        return Task.CompletedTask;
    }
}
