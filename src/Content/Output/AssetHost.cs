/*
 * Publishes built archives as a folder of files that a client can check for changes. Write first
 * turns the archive lengths into a size list and adds it as one more archive, then writes the
 * bytes and a manifest for each, and at the end the files that index them. The order matters: each
 * later file is computed from the ones before it, down to the time stamp.
 */
using System.Globalization;
using Fennick.Content.Json;
using Fennick.Engine.Assets;

namespace Fennick.Content.Output;

/// <summary>Writes the archives with their manifests, the archive list and the size list, as the content host serves them.</summary>
internal static class AssetHost
{
    public const string Folder = "android";
    public const string ListFileName = "assetvalue.json";
    public const string SizeListName = "assetbundle_list";

    /// <summary>Every manifest in one JSON array, for the developer menu's manifest fetch.</summary>
    public const string ManifestListFileName = "android.json";

    public static void Write(OutputFolder output, IReadOnlyList<BuiltArchive> archives)
    {
        var list = new List<string>();
        var manifests = new JsonWriter().BeginArray();
        var sizes = new JsonWriter().BeginObject();
        foreach (var archive in archives)
        {
            // The size list covers the real archives and not itself, since its own length is
            // unknown until it is finished.
            sizes.Key(archive.Name).Value(archive.Bytes.Length);
        }

        sizes.EndObject();
        var all = archives.Append(new BuiltArchive(SizeListName, System.Text.Encoding.UTF8.GetBytes(sizes.ToString()))).ToList();
        foreach (var archive in all)
        {
            // The hash becomes part of the manifest's file name, so changed bytes lead to a new
            // name in the list.
            var hash = AssetHash(archive.Bytes);
            // The size list is plain JSON and would not open as an archive, so it is given no
            // dependencies.
            var dependencies = archive.Name == SizeListName ? [] : Dependencies(archive);
            var manifest = new JsonWriter().BeginObject()
                .Key("name").Value(archive.Name)
                .Key("asset_hash").Value(hash)
                .Key("crc").Value((long)Crc32.Compute(archive.Bytes))
                .Key("dependency").Value(dependencies)
                .EndObject()
                .ToString();
            var manifestName = ManifestFileName(archive.Name, hash);
            output.WriteBytes($"{Folder}/{archive.Name}", archive.Bytes);
            output.WriteText($"{Folder}/{manifestName}", manifest);
            list.Add(manifestName);
            manifests.Raw(manifest);
        }

        output.WriteText($"{Folder}/{ManifestListFileName}", manifests.EndArray().ToString());

        var listJson = new JsonWriter().Value(list).ToString();
        output.WriteText($"{Folder}/{ListFileName}", listJson);
        // The stamp comes from the CRC of the list text and not from the clock. The list holds the
        // hashes, so unchanged content gives the same stamp.
        var stamp = ContentBuilder.Stamp(Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(listJson)));
        output.WriteText($"{Folder}/updated_at.txt", stamp.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The archive's version: the engine's content hash of its bytes, 32 lower-case hex digits.</summary>
    public static string AssetHash(byte[] bytes) => ContentHash.Compute(bytes).ToString();

    public static string ManifestFileName(string name, string hash) => $"{name}-{hash}-manifest.json";

    private static IReadOnlyList<string> Dependencies(BuiltArchive archive)
    {
        // Reads the dependencies back from the finished bytes, so the manifest repeats what the
        // archive itself says. An archive that does not open stops the whole run.
        if (!AssetArchive.TryOpenBytes(archive.Bytes, out var opened, out var error))
        {
            throw new InvalidOperationException($"archive {archive.Name} does not open: {error}");
        }

        return opened.Dependencies;
    }
}
