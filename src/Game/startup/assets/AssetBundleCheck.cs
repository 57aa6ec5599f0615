using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Checks on archive names, hashes and list entries that come from the content host, and the only place that turns
/// them into device paths: every path is confirmed to stay under its folder.
/// </summary>
internal static class AssetBundleCheck
{
    public const int MaxNameLength = 128;

    /// <summary>Letters, digits and underscores only.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Exactly 32 hexadecimal digits.</summary>
    public static bool IsValidHash(string? hash) => hash is { Length: 32 } && hash.All(char.IsAsciiHexDigit);

    /// <summary>A list entry: a valid name and hash, and a file name of letters, digits, '_', '-' and '.' without "..".</summary>
    public static bool IsValidEntry(AssetBundleManifestInfo entry) =>
        IsValidName(entry.AssetBundleName) && IsValidHash(entry.AssetHash) && IsValidFileName(entry.FileName);

    public static bool IsValidFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName) && fileName.Length <= 2 * MaxNameLength && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>A manifest that may name device files: valid name and hash.</summary>
    public static bool IsUsable(AssetBundleInfo? manifest, string expectedName, out string why)
    {
        if (manifest is null)
        {
            why = "no manifest";
            return false;
        }

        if (!IsValidName(manifest.name) || manifest.name != expectedName)
        {
            why = $"manifest names '{manifest.name}' instead of '{expectedName}'";
            return false;
        }

        if (!IsValidHash(manifest.asset_hash))
        {
            why = $"manifest of '{expectedName}' has no valid hash";
            return false;
        }

        why = "";
        return true;
    }

    /// <summary>The folder of one archive's versions, or null when the name is not valid.</summary>
    public static string? ArchiveFolder(string root, string? name)
    {
        if (!IsValidName(name))
        {
            return null;
        }

        try
        {
            return Paths.Inside(root, name!);
        }
        catch (ArgumentException ex)
        {
            EngineLog.Warning($"archive folder refused: {ex.Message}");
            return null;
        }
    }

    /// <summary>The file of one archive version, or null when the name or hash is not valid.</summary>
    public static string? ArchiveFile(string root, string? name, string? hashText)
    {
        if (!IsValidName(name) || !IsValidHash(hashText))
        {
            return null;
        }

        try
        {
            return Paths.Inside(root, name + "/" + hashText);
        }
        catch (ArgumentException ex)
        {
            EngineLog.Warning($"archive file refused: {ex.Message}");
            return null;
        }
    }

    /// <summary>CRC-32 of the bytes, as the content builder writes it into the manifest.</summary>
    public static uint Crc(byte[] bytes)
    {
        var crc = new ICSharpCode.SharpZipLib.Checksum.Crc32();
        crc.Update(bytes);
        return (uint)crc.Value;
    }

    /// <summary>CRC-32 of a stream read to its end.</summary>
    public static uint Crc(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var crc = new ICSharpCode.SharpZipLib.Checksum.Crc32();
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(1 << 16);
        try
        {
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                crc.Update(new ArraySegment<byte>(buffer, 0, read));
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }

        return (uint)crc.Value;
    }

    /// <summary>CRC-32 of a file, read in large chunks without a stream buffer of its own.</summary>
    public static uint FileCrc(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Crc(stream);
    }
}
