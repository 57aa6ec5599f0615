using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Assets;

/// <summary>
/// An opened asset archive (format: see <see cref="AssetArchiveWriter"/>). Assets are decoded on first load through
/// <see cref="AssetDecoders"/> and kept until <see cref="Unload"/>; loading the same name again gives the same
/// object. Loads and unloads happen on the main thread; the background forms read and prepare on a worker thread.
/// </summary>
public sealed class AssetArchive
{
    private readonly ZipArchive _zip;
    private readonly object _zipGate = new();
    private readonly Dictionary<string, AssetEntryInfo> _byName;
    private readonly Dictionary<string, DecodedAsset> _loaded = new(StringComparer.Ordinal);
    private AssetArchive[] _linked = [];

    private AssetArchive(ZipArchive zip, string name, IReadOnlyList<AssetEntryInfo> entries, IReadOnlyList<string> dependencies)
    {
        _zip = zip;
        Name = name;
        Entries = entries;
        Dependencies = dependencies;
        _byName = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    /// <summary>The name the archive was written under.</summary>
    public string Name { get; }

    public IReadOnlyList<AssetEntryInfo> Entries { get; }

    /// <summary>Archives that must be loaded with this one, as its contents list names them.</summary>
    public IReadOnlyList<string> Dependencies { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The opened archives its assets may name (its dependencies), searched after itself in this order.</summary>
    public IReadOnlyList<AssetArchive> LinkedDependencies => _linked;

    /// <summary>
    /// Tells the archive which opened archives hold its dependencies, so that names in its assets (a template's
    /// sprites, an override's base controller) are found in them. Replaces any earlier list.
    /// </summary>
    public void LinkDependencies(IEnumerable<AssetArchive> opened)
    {
        ArgumentNullException.ThrowIfNull(opened);
        var linked = new List<AssetArchive>();
        foreach (var archive in opened)
        {
            if (archive is null || archive == this || linked.Contains(archive))
            {
                continue;
            }

            if (!Dependencies.Contains(archive.Name, StringComparer.Ordinal))
            {
                EngineLog.Warning($"archive '{Name}': '{archive.Name}' is linked but not one of its dependencies");
            }

            linked.Add(archive);
        }

        _linked = [.. linked];
    }

    public bool Contains(string name) => !IsUnloaded && _byName.ContainsKey(name);

    public IEnumerable<string> GetAllAssetNames() => Entries.Select(e => e.Name);

    public AssetEntryInfo? FindEntry(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Opens an archive from a file; false with a reason when it is missing, truncated or not an archive.</summary>
    public static bool TryOpenFile(string path, [NotNullWhen(true)] out AssetArchive? archive, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            archive = null;
            error = $"cannot read archive file {path}: {ex.Message}";
            return false;
        }

        return TryOpenBytes(bytes, out archive, out error);
    }

    /// <summary>Opens an archive from its bytes (kept, not copied); false with a reason when they are not a whole archive.</summary>
    public static bool TryOpenBytes(byte[] bytes, [NotNullWhen(true)] out AssetArchive? archive, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        archive = null;
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException)
        {
            error = $"not an asset archive (bad or truncated zip): {ex.Message}";
            return false;
        }

        try
        {
            archive = Parse(zip, out error);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or JsonException or InvalidOperationException or FormatException)
        {
            error = $"corrupt asset archive: {ex.Message}";
        }

        if (archive is null)
        {
            zip.Dispose();
            return false;
        }

        return true;
    }

    /// <summary>Opens a file on a worker thread; the result is set on the main thread.</summary>
    public static ArchiveOpenOperation OpenFileAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return ArchiveOpenOperation.Start(() => TryOpenFile(path, out var archive, out var error) ? (archive, "") : (null, error));
    }

    /// <summary>Opens bytes on a worker thread; the result is set on the main thread.</summary>
    public static ArchiveOpenOperation OpenBytesAsync(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return ArchiveOpenOperation.Start(() => TryOpenBytes(bytes, out var archive, out var error) ? (archive, "") : (null, error));
    }

    /// <summary>The asset of that name when it is (or its main object is) a <typeparamref name="T"/>; null otherwise.</summary>
    public T? LoadAsset<T>(string name)
        where T : class => Load(name)?.Main as T;

    public object? LoadAsset(string name) => Load(name)?.Main;

    /// <summary>The asset of that name followed by its sub-assets; empty when there is no such asset.</summary>
    public object[] LoadAssetWithSubAssets(string name) => Load(name)?.All().ToArray() ?? [];

    public T[] LoadAssetWithSubAssets<T>(string name)
        where T : class => Load(name)?.All().OfType<T>().ToArray() ?? [];

    /// <summary>Every asset and sub-asset of type <typeparamref name="T"/>, in contents order.</summary>
    public T[] LoadAllAssets<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var entry in Entries)
        {
            if (MayYield(entry, typeof(T)))
            {
                result.AddRange(Load(entry.Name)?.All().OfType<T>() ?? []);
            }
        }

        return [.. result];
    }

    public AssetLoadOperation LoadAssetAsync<T>(string name)
        where T : class => AssetLoadOperation.Start(this, FindEntry(name) is { } entry ? [entry] : [], typeof(T), single: true);

    public AssetLoadOperation LoadAssetWithSubAssetsAsync(string name) =>
        AssetLoadOperation.Start(this, FindEntry(name) is { } entry ? [entry] : [], typeof(object), single: false);

    public AssetLoadOperation LoadAllAssetsAsync<T>()
        where T : class => AssetLoadOperation.Start(this, Entries.Where(e => MayYield(e, typeof(T))).ToList(), typeof(T), single: false);

    /// <summary>
    /// Closes the archive. With <paramref name="unloadAllLoadedObjects"/> the objects taken from it are released too
    /// (disposable ones are disposed, which frees textures); otherwise they stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded.Values.SelectMany(d => d.All()).OfType<IDisposable>())
            {
                try
                {
                    asset.Dispose();
                }
                catch (Exception ex)
                {
                    EngineLog.Error($"archive '{Name}': releasing {asset} failed: {ex.Message}");
                }
            }
        }

        _loaded.Clear();
        lock (_zipGate)
        {
            _zip.Dispose();
        }
    }

    public override string ToString() => Name;

    /// <summary>Reads an entry's bytes; any thread. Null (logged) when the archive is closed or the bytes are damaged.</summary>
    internal byte[]? ReadBytes(AssetEntryInfo entry)
    {
        lock (_zipGate)
        {
            if (IsUnloaded)
            {
                return null;
            }

            try
            {
                var zipEntry = _zip.GetEntry(entry.File)!;
                return ReadAll(zipEntry);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException)
            {
                EngineLog.Error($"archive '{Name}': entry '{entry.Name}' is damaged: {ex.Message}");
                return null;
            }
        }
    }

    internal bool TryGetLoaded(string name, [NotNullWhen(true)] out DecodedAsset? decoded) => _loaded.TryGetValue(name, out decoded);

    /// <summary>Main thread: finishes a decode unless another load got there first, and keeps the result.</summary>
    internal DecodedAsset? Complete(AssetEntryInfo entry, IAssetDecoder decoder, AssetSource source, object? prepared)
    {
        if (IsUnloaded)
        {
            return null;
        }

        if (_loaded.TryGetValue(entry.Name, out var existing))
        {
            return existing;
        }

        try
        {
            var decoded = decoder.Finish(source, prepared);
            _loaded[entry.Name] = decoded;
            return decoded;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Error($"archive '{Name}': cannot decode '{entry.Name}' ({entry.Kind}): {ex.Message}");
            return null;
        }
    }

    internal static bool MayYield(AssetEntryInfo entry, Type wanted)
    {
        if (entry.SubAssets.Count > 0)
        {
            return true;
        }

        var decoder = AssetDecoders.Find(entry.Kind);
        return decoder is not null && (wanted.IsAssignableFrom(decoder.AssetType) || decoder.AssetType.IsAssignableFrom(wanted));
    }

    /// <summary>Prepares on the calling thread; null (logged) when the entry cannot be read or prepared.</summary>
    internal (IAssetDecoder Decoder, AssetSource Source, object? Prepared)? Prepare(AssetEntryInfo entry)
    {
        var decoder = AssetDecoders.Find(entry.Kind);
        if (decoder is null)
        {
            EngineLog.Warning($"archive '{Name}': no decoder for kind '{entry.Kind}' of '{entry.Name}'");
            return null;
        }

        var bytes = ReadBytes(entry);
        if (bytes is null)
        {
            return null;
        }

        var source = new AssetSource(Name, entry, bytes, this);
        try
        {
            return (decoder, source, decoder.Prepare(source));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Error($"archive '{Name}': cannot decode '{entry.Name}' ({entry.Kind}): {ex.Message}");
            return null;
        }
    }

    /// <summary>Main thread: the decoded entry of that name, loaded now when it is not yet; null when missing or undecodable.</summary>
    internal DecodedAsset? Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsUnloaded)
        {
            EngineLog.Warning($"archive '{Name}' is unloaded: '{name}' not loaded");
            return null;
        }

        if (_loaded.TryGetValue(name, out var decoded))
        {
            return decoded;
        }

        if (!_byName.TryGetValue(name, out var entry))
        {
            return null;
        }

        return Prepare(entry) is { } prepared ? Complete(entry, prepared.Decoder, prepared.Source, prepared.Prepared) : null;
    }

    private static AssetArchive? Parse(ZipArchive zip, out string error)
    {
        foreach (var zipEntry in zip.Entries)
        {
            if (!AssetNames.IsSafeEntryPath(zipEntry.FullName))
            {
                error = $"archive entry '{zipEntry.FullName}' would resolve outside the archive";
                return null;
            }

            if (zipEntry.Length > AssetArchiveFormat.MaxEntryBytes)
            {
                error = $"archive entry '{zipEntry.FullName}' is too large ({zipEntry.Length} bytes)";
                return null;
            }
        }

        var contentsEntry = zip.GetEntry(AssetArchiveFormat.ContentsEntry);
        if (contentsEntry is null)
        {
            error = $"archive has no {AssetArchiveFormat.ContentsEntry}";
            return null;
        }

        if (JsonNode.Parse(ReadAll(contentsEntry)) is not JsonObject contents)
        {
            error = "contents list is not a JSON object";
            return null;
        }

        if (contents["format"]?.GetValue<int>() != AssetArchiveFormat.Version)
        {
            error = $"unknown archive format {contents["format"]?.ToJsonString() ?? "(none)"}";
            return null;
        }

        var name = contents["name"]?.GetValue<string>();
        if (!AssetNames.IsPlain(name))
        {
            error = $"archive name '{name}' is not a plain name";
            return null;
        }

        var dependencies = new List<string>();
        foreach (var node in contents["dependencies"] as JsonArray ?? [])
        {
            var dependency = node?.GetValue<string>();
            if (!AssetNames.IsPlain(dependency))
            {
                error = $"dependency '{dependency}' is not a plain name";
                return null;
            }

            dependencies.Add(dependency!);
        }

        var entries = new List<AssetEntryInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in contents["entries"] as JsonArray ?? [])
        {
            if (node is not JsonObject record)
            {
                error = "contents entry is not an object";
                return null;
            }

            var entryName = record["name"]?.GetValue<string>();
            var kind = record["kind"]?.GetValue<string>();
            var file = record["file"]?.GetValue<string>();
            if (!AssetNames.IsPlain(entryName) || !AssetNames.IsPlain(kind))
            {
                error = $"entry '{entryName}' of kind '{kind}' has no plain name or kind";
                return null;
            }

            if (!names.Add(entryName!))
            {
                error = $"entry '{entryName}' is listed twice";
                return null;
            }

            if (file is null || !AssetNames.IsSafeEntryPath(file) || zip.GetEntry(file) is null)
            {
                error = $"entry '{entryName}' names a missing or unsafe file '{file}'";
                return null;
            }

            var subs = new List<AssetSubEntryInfo>();
            foreach (var subNode in record["sub_assets"] as JsonArray ?? [])
            {
                var subName = subNode?["name"]?.GetValue<string>();
                var subKind = subNode?["kind"]?.GetValue<string>();
                if (!AssetNames.IsPlain(subName) || !AssetNames.IsPlain(subKind))
                {
                    error = $"sub-asset '{subName}' of '{entryName}' has no plain name or kind";
                    return null;
                }

                subs.Add(new AssetSubEntryInfo(subName!, subKind!));
            }

            var meta = record["meta"] as JsonObject;
            entries.Add(new AssetEntryInfo(entryName!, kind!, file, meta?.DeepClone().AsObject(), subs));
        }

        error = "";
        return new AssetArchive(zip, name!, entries, dependencies);
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        if (entry.Length > AssetArchiveFormat.MaxEntryBytes)
        {
            throw new InvalidDataException($"entry '{entry.FullName}' is too large");
        }

        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        // reading past the declared end lets the zip reader check the CRC and catch extra data
        if (stream.ReadByte() != -1)
        {
            throw new InvalidDataException($"entry '{entry.FullName}' is longer than declared");
        }

        return bytes;
    }
}
