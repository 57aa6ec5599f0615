/*
 * Tests how ContentBuilder writes a build and when EnsureBuilt decides to make a new one. The
 * shared build serves as the reference, while builds made here go to a scratch path unique to the
 * test instance. EnsureBuilt returns true when it built and false when it kept what was there, and
 * the tests confirm this from file times, leftover files and offer dates. Dispose removes the
 * scratch folder and its siblings with the same prefix.
 */
namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed class BuildTests(BuiltContent content) : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests that need the folder beforehand create it, and the others
    /// leave that to the builder.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "fennick-content-build-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Two_builds_give_identical_bytes()
    {
        // The shared build is dated 15:30 UTC, so this one is dated 18:30 on the same day. The
        // time of day must leave no trace in the output.
        ContentBuilder.Build(_scratch, builtAt: BuiltContent.BuiltAt.AddHours(3));
        var first = Files(content.Root);
        var second = Files(_scratch);
        // Both sets must hold the same relative paths before bytes are compared, otherwise the
        // lookup in second could fail.
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, path) in first)
        {
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(File.ReadAllBytes(second[name])), $"{name} differs between builds");
        }
    }

    [Fact]
    public void Six_distinct_tip_pictures_of_the_download_screen_are_written()
    {
        var pictures = Enumerable.Range(1, ContentBuilder.TipsPictureCount)
            .Select(i => File.ReadAllBytes(Path.Combine(content.Root, ContentBuilder.TipsFolderName, $"tips_{i}.png")))
            .ToList();

        foreach (var png in pictures)
        {
            using var picture = SkiaSharp.SKBitmap.Decode(png);
            Assert.Equal((ContentBuilder.TipsPictureWidth, ContentBuilder.TipsPictureHeight), (picture.Width, picture.Height));
        }

        // Arrays compare by reference, so the pictures are turned into Base64 text to be compared
        // by content.
        Assert.Equal(pictures.Count, pictures.Select(Convert.ToBase64String).Distinct().Count());
    }

    [Fact]
    public void Ensure_built_builds_only_when_missing_made_by_another_builder_or_its_offers_are_not_running()
    {
        var day = BuiltContent.BuiltAt;
        var stagePath = Path.Combine(_scratch, "datatable", "stage.json");
        Assert.True(ContentBuilder.EnsureBuilt(_scratch, now: day));
        var stamp = File.GetLastWriteTimeUtc(stagePath);
        // Six days on, the build still counts as current; the unchanged write time shows that the
        // file was not rewritten.
        Assert.False(ContentBuilder.EnsureBuilt(_scratch, now: day.AddDays(6)));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(stagePath));

        // A version file with other content must force a rebuild. The stray file must then be
        // gone, which shows that old contents are cleared and not just written over.
        File.WriteAllText(Path.Combine(_scratch, ContentBuilder.VersionFileName), "0 0\n");
        File.WriteAllText(Path.Combine(_scratch, "stale.txt"), "left from an older build");
        Assert.True(ContentBuilder.EnsureBuilt(_scratch, now: day));
        Assert.False(File.Exists(Path.Combine(_scratch, "stale.txt")));
        Assert.True(File.Exists(Path.Combine(_scratch, "android", "assetvalue.json")));

        // a week on, or a clock before the build day, finds offers that are not running: the next start rebuilds
        Assert.True(ContentBuilder.EnsureBuilt(_scratch, now: day.AddDays(7)));
        Assert.Equal(OpenedAt(day.AddDays(7)), OpenedAt(_scratch));
        // The folder now holds a build dated a week later, so this call covers a clock that stands
        // before the build day.
        Assert.True(ContentBuilder.EnsureBuilt(_scratch, now: day));
        Assert.Equal(OpenedAt(day), OpenedAt(_scratch));
    }

    /// <summary>
    /// Offers open at midnight UTC of the build day, so 15:30 on a day gives 00:00 of that same day
    /// in Unix seconds.
    /// </summary>
    private static long OpenedAt(DateTimeOffset at) => new DateTimeOffset(at.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeSeconds();

    private static long OpenedAt(string folder) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "datatable", "limited_event.json")))
            .RootElement[0].GetProperty("opened_at").GetInt64();

    [Fact]
    public void A_folder_of_other_files_is_never_replaced()
    {
        Directory.CreateDirectory(_scratch);
        File.WriteAllText(Path.Combine(_scratch, "notes.txt"), "mine");
        // The folder holds files but no version file, so it cannot be recognised as a build and
        // must be refused with its contents intact.
        Assert.Throws<InvalidOperationException>(() => ContentBuilder.EnsureBuilt(_scratch));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_scratch, "notes.txt")));
    }

    [Fact]
    public void A_start_removes_builds_abandoned_by_a_killed_process_and_keeps_a_running_ones_and_other_folders()
    {
        Directory.CreateDirectory(_scratch);
        // The version file alone makes the folder pass as a current build, so the cleanup is
        // tested on a start that builds nothing.
        File.Copy(Path.Combine(content.Root, ContentBuilder.VersionFileName), Path.Combine(_scratch, ContentBuilder.VersionFileName));
        // The value tells whether the folder must survive. The first two names carry a process id
        // taken not to be running and one that is no number; the third carries this test's own id,
        // and the last lacks the building marker.
        var folders = new Dictionary<string, bool>
        {
            [$"{_scratch}.building-2147483646-0123abcd"] = false,
            [$"{_scratch}.building-notapid"] = false,
            [$"{_scratch}.building-{Environment.ProcessId}-4567ef"] = true,
            [$"{_scratch}.kept"] = true,
        };
        foreach (var folder in folders.Keys)
        {
            Directory.CreateDirectory(Path.Combine(folder, "datatable"));
            File.WriteAllText(Path.Combine(folder, "datatable", "stage.json"), "[]");
        }

        Assert.False(ContentBuilder.EnsureBuilt(_scratch, now: BuiltContent.BuiltAt));

        Assert.All(folders, f => Assert.True(Directory.Exists(f.Key) == f.Value, f.Key));
    }

    private static SortedDictionary<string, string> Files(string root) =>
        new(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(root, f), f => f), StringComparer.Ordinal);

    public void Dispose()
    {
        // The wildcard also catches the sibling folders made by the cleanup test, and it matches
        // nothing when a test created no folder.
        foreach (var folder in Directory.EnumerateDirectories(Path.GetDirectoryName(_scratch)!, Path.GetFileName(_scratch) + "*"))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
