using System.Globalization;
using Fennick.Content.Output;
using Fennick.Content.Tables;
using Fennick.Content.Texts;
using Fennick.Engine;

namespace Fennick.Content;

/// <summary>
/// Builds the sample game's content into a folder the local server serves.
/// </summary>
/// <remarks>
/// Layout of the output folder:
/// <list type="bullet">
/// <item>"builder_version.txt": the builder version and seed that made the folder (<see cref="EnsureBuilt"/> compares it),
/// then the build day whose date every offer of the tables and gift codes counts from.</item>
/// <item>"datatable/{key}.json": one file per member of the datatable answer: the 33 tables as JSON arrays of rows
/// ("booster.json", "setting.json", ...), and the twelve text tables "text_{lang}.json" and "text_addition_{lang}.json"
/// as JSON objects of key to text; "datatable/updated_at.txt": the tables' version stamp in decimal.</item>
/// <item>"android/": what the client reads below its asset base URL: the archives under their bare names, one manifest
/// per archive named "{name}-{asset_hash}-manifest.json" ({"name","asset_hash","crc","dependency"}), the archive list
/// "assetvalue.json" (a JSON array of those manifest file names), the size-list archive "assetbundle_list" (a JSON
/// object of archive name to size in bytes) and "updated_at.txt", the list's version stamp.</item>
/// <item>"pages/{lang}/support|migration|notice/index.html", "pages/gm/index.html", "pages/extension/index.html": the
/// content host's web pages; "gift_codes.json": the gift codes the gift service accepts.</item>
/// <item>"framework/": the loader's files (<see cref="Framework.FrameworkFiles"/>).</item>
/// <item>"tips/tips_1.png" to "tips_6.png": the client's built-in pictures of the download screen's six tips, not
/// served by the host.</item>
/// </list>
/// Archives use the engine's archive format; sprites carry {"pivot":[x,y],"pixels_per_unit","rect","border"},
/// atlases {"pixels_per_unit","sprites":[{"name","rect","pivot"}]} with one sprite sub-asset per region, templates
/// the engine's template form and animator controllers the engine's controller form. Map objects sit on scene
/// layer 9 ("MapClickable"), stage objects on layer 8 ("PuzzleItem"). Beside the archives the client names, the
/// builder writes "village" (the village picture "VillagePicture", the template "Village" with the waypoint graph and
/// the data asset "village_camera" with the camera bounds), "sound" (music and effects as WAV) and "effects".
/// The same seed and build day give the same bytes on every run.
/// </remarks>
public static class ContentBuilder
{
    /// <summary>Version of the output layout; the version file also names the builder's code, so any code change rebuilds.</summary>
    public const int BuilderVersion = 1;

    public const int DefaultSeed = 20240101;

    public const string VersionFileName = "builder_version.txt";

    /// <summary>The folder of the client's built-in tip pictures "tips_1.png" to "tips_6.png".</summary>
    public const string TipsFolderName = "tips";

    public const int TipsPictureCount = 6;
    public const int TipsPictureWidth = 480;
    public const int TipsPictureHeight = 360;

    /// <summary>
    /// Builds everything into <paramref name="outDir"/>, replacing an earlier build there (never a folder of other files);
    /// the offers open on the day of <paramref name="builtAt"/> (now when not given).
    /// </summary>
    public static void Build(string outDir, int seed = DefaultSeed, DateTimeOffset? builtAt = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(outDir);
        var full = Path.GetFullPath(outDir.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        if (Directory.Exists(full) && !File.Exists(Path.Combine(full, VersionFileName)) && Directory.EnumerateFileSystemEntries(full).Any())
        {
            throw new InvalidOperationException($"{full} holds files the content builder did not write; refusing to replace it");
        }

        var staging = string.Create(CultureInfo.InvariantCulture, $"{full}.building-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            var output = new OutputFolder(staging);
            var schedule = new ContentSchedule(builtAt ?? DateTimeOffset.UtcNow);
            var tables = MasterTables.Build(schedule);
            var texts = TextTables.Build(tables, seed);
            WriteDatatable(output, tables, texts);
            AssetHost.Write(output, ContentArchives.Build(seed));
            HostPages.Write(output, schedule);
            Framework.FrameworkFiles.Write(output, seed);
            WriteTipsPictures(output);

            // The version file goes last: a folder without it is never taken for a finished build.
            output.WriteText(VersionFileName, VersionText(seed) + BuiltOnText(schedule.OpenedAt));
            if (Directory.Exists(full))
            {
                Directory.Delete(full, recursive: true);
            }

            Directory.Move(staging, full);
        }
        finally
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }

        EngineLog.Info($"content built into {full}");
    }

    /// <summary>
    /// Builds when the folder is missing, was made by another builder version or seed, or its offers are not running at
    /// <paramref name="now"/> (built on a later day, or its shortest offer has ended); true when it built.
    /// </summary>
    public static bool EnsureBuilt(string outDir, int seed = DefaultSeed, DateTimeOffset? now = null)
    {
        RemoveAbandonedBuilds(outDir);
        var at = now ?? DateTimeOffset.UtcNow;
        if (IsCurrent(Path.Combine(outDir, VersionFileName), seed, at.ToUnixTimeSeconds()))
        {
            return false;
        }

        Build(outDir, seed, at);
        return true;
    }

    private static bool IsCurrent(string marker, int seed, long now)
    {
        string text;
        try
        {
            text = File.ReadAllText(marker);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var version = VersionText(seed);
        if (!text.StartsWith(version, StringComparison.Ordinal))
        {
            return false;
        }

        var builtOn = text[version.Length..].Trim();
        return builtOn.StartsWith(BuiltOnPrefix, StringComparison.Ordinal)
            && long.TryParse(builtOn.AsSpan(BuiltOnPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            && day <= now && now < day + (ContentSchedule.ShortestRunDays * (long)ContentSchedule.DaySeconds);
    }

    private const string BuiltOnPrefix = "built ";

    private static string BuiltOnText(int day) => string.Create(CultureInfo.InvariantCulture, $"{BuiltOnPrefix}{day}\n");

    /// <summary>
    /// Removes the staging folders of builds whose process is gone (killed mid-build); a build still running in another
    /// process keeps its folder.
    /// </summary>
    internal static void RemoveAbandonedBuilds(string outDir)
    {
        var full = Path.GetFullPath(outDir.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        var parent = Path.GetDirectoryName(full);
        if (parent is null || !Directory.Exists(parent))
        {
            return;
        }

        var prefix = Path.GetFileName(full) + ".building-";
        foreach (var staging in Directory.EnumerateDirectories(parent, prefix + "*"))
        {
            var rest = Path.GetFileName(staging)[prefix.Length..];
            var dash = rest.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && IsRunning(pid))
            {
                continue;
            }

            try
            {
                Directory.Delete(staging, recursive: true);
                EngineLog.Info($"removed the abandoned content build {staging}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"could not remove the abandoned content build {staging}: {ex.Message}");
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The builder version, the seed and the builder assembly's id, which changes with any change of its code.</summary>
    private static string VersionText(int seed) =>
        string.Create(CultureInfo.InvariantCulture, $"{BuilderVersion} {seed} {typeof(ContentBuilder).Assembly.ManifestModule.ModuleVersionId:N}\n");

    /// <summary>The download screen's built-in pictures, one per tip position: the first six residents.</summary>
    private static void WriteTipsPictures(OutputFolder output)
    {
        foreach (var resident in Catalog.Residents.Take(TipsPictureCount))
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"tips_{resident.Id}");
            output.WriteBytes($"{TipsFolderName}/{name}.png", Art.CharacterPainter.Tip(name, Art.CharacterPainter.LookOf(resident), TipsPictureWidth, TipsPictureHeight).Png);
        }
    }

    private static void WriteDatatable(OutputFolder output, MasterTables tables, TextTables texts)
    {
        var stamp = 0u;
        foreach (var key in MasterTables.ContainerOrder)
        {
            var json = tables.TableJson(key);
            output.WriteText($"datatable/{key}.json", json);
            stamp = Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(json)) ^ (stamp * 31);
        }

        foreach (var language in Loc.Languages)
        {
            var json = texts.Json(language);
            output.WriteText($"datatable/text_{language}.json", json);
            output.WriteText($"datatable/text_addition_{language}.json", TextTables.AdditionJson());
            stamp = Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(json)) ^ (stamp * 31);
        }

        output.WriteText("datatable/updated_at.txt", Stamp(stamp).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A positive 32-bit version stamp from a content checksum.</summary>
    internal static int Stamp(uint checksum) => (int)(checksum % 2_000_000_000u) + 1;
}
