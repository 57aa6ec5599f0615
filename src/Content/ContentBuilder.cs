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
/// <item>"builder_version.txt": the builder version and seed that made the folder (<see cref="EnsureBuilt"/> compares it).</item>
/// <item>"datatable/{key}.json": one file per member of the datatable answer: the 33 tables as JSON arrays of rows
/// ("booster.json", "setting.json", ...), and the twelve text tables "text_{lang}.json" and "text_addition_{lang}.json"
/// as JSON objects of key to text; "datatable/updated_at.txt": the tables' version stamp in decimal.</item>
/// <item>"android/": what the client reads below its asset base URL: the archives under their bare names, one manifest
/// per archive named "{name}-{asset_hash}-manifest.json" ({"name","asset_hash","crc","dependency"}), the archive list
/// "assetvalue.json" (a JSON array of those manifest file names), the size-list archive "assetbundle_list" (a JSON
/// object of archive name to size in bytes) and "updated_at.txt", the list's version stamp.</item>
/// </list>
/// The same seed gives the same bytes on every run.
/// </remarks>
public static class ContentBuilder
{
    /// <summary>Changes whenever the builder's output changes for the same seed.</summary>
    public const int BuilderVersion = 1;

    public const int DefaultSeed = 20240101;

    public const string VersionFileName = "builder_version.txt";

    /// <summary>Builds everything into <paramref name="outDir"/>, replacing what was there.</summary>
    public static void Build(string outDir, int seed = DefaultSeed)
    {
        ArgumentException.ThrowIfNullOrEmpty(outDir);
        var full = Path.GetFullPath(outDir);
        var staging = full + ".building";
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }

        var output = new OutputFolder(staging);
        var tables = MasterTables.Build();
        var texts = TextTables.Build(tables, seed);
        WriteDatatable(output, tables, texts);
        AssetHost.Write(output, ContentArchives.Build(seed));
        output.WriteText(VersionFileName, VersionText(seed));

        if (Directory.Exists(full))
        {
            Directory.Delete(full, recursive: true);
        }

        Directory.Move(staging, full);
        EngineLog.Info($"content built into {full}");
    }

    /// <summary>Builds when the folder is missing or was made by another builder version or seed; true when it built.</summary>
    public static bool EnsureBuilt(string outDir, int seed = DefaultSeed)
    {
        var marker = Path.Combine(outDir, VersionFileName);
        if (File.Exists(marker) && File.ReadAllText(marker) == VersionText(seed))
        {
            return false;
        }

        Build(outDir, seed);
        return true;
    }

    private static string VersionText(int seed) =>
        string.Create(CultureInfo.InvariantCulture, $"{BuilderVersion} {seed}\n");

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
