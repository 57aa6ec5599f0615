using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// The codec of every record kept on the device: the record's JSON text, AES-128-CBC encrypted under a
/// PBKDF2 key with a fresh salt and IV per save. Also the compressed text form of the player backup.
/// </summary>
public static class LocalData
{
    public const int IterationCount = 23;

    private const int HeaderSize = 16;

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    /// <summary>The device-record build settings; the shipped file unless a host or test sets them.</summary>
    public static DeviceRecordSettings Settings
    {
        get => S.Settings ??= DeviceRecordSettings.LoadShipped();
        set => S.Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder of device records; the engine's persistent data folder unless set.</summary>
    public static string PersistentRoot
    {
        get => S.PersistentRoot ?? Paths.PersistentData;
        set => S.PersistentRoot = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder of the texts shipped inside the application; the engine's shipped data unless set.</summary>
    public static string ResourceRoot
    {
        get => S.ResourceRoot ?? Paths.ShippedData;
        set => S.ResourceRoot = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static IJsonFormatterResolver Resolver => JsonCodec.DefaultResolver;

    private static byte[] Name => Settings.PassPhrase;

    private static State S => s_state.Value;

    private static Aes AES()
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    [SuppressMessage("Security", "CA5379", Justification = "the stored file format fixes PBKDF2-HMAC-SHA1")]
    [SuppressMessage("Security", "CA5387", Justification = "the stored file format fixes 23 iterations")]
    private static byte[] DeriveKey(byte[] salt)
        => Rfc2898DeriveBytes.Pbkdf2(Name, salt, IterationCount, HashAlgorithmName.SHA1, 16);

    private static void Transform(byte[] input1, byte[] input2)
    {
        foreach (var p in Settings.SwappedPositions)
        {
            (input1[p], input2[p]) = (input2[p], input1[p]);
        }
    }

    /// <summary>Joins folder and file name; a name that would leave the folder is refused.</summary>
    private static string FilePath(string folder, string fileName) => Paths.Inside(folder, fileName);

    public static void Save<T>(T record, string fileName) => Save(record, fileName, PersistentRoot);

    /// <summary>Writes the record at folder + file name, replacing any file there; an interrupted save leaves the old file.</summary>
    public static void Save<T>(T record, string fileName, string folderPath) => Save(record, fileName, folderPath, false);

    /// <summary>
    /// The same save; with <paramref name="setAsideFolder"/> a folder standing where the record belongs is first moved
    /// aside, kept as it was (for records the game can fetch or build again), instead of failing the save.
    /// </summary>
    public static void Save<T>(T record, string fileName, string folderPath, bool setAsideFolder)
    {
        var path = FilePath(folderPath, fileName);
        if (!File.Exists(path))
        {
            if (setAsideFolder)
            {
                SetAsideFolder(path, fileName);
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }

        var json = JsonCodec.Serialize(record, Resolver);
        var salt = RandomNumberGenerator.GetBytes(HeaderSize);
        var iv = RandomNumberGenerator.GetBytes(HeaderSize);
        byte[] cipher;
        using (var aes = AES())
        {
            aes.Key = DeriveKey(salt);
            cipher = aes.EncryptCbc(json, iv, PaddingMode.PKCS7);
        }

        var first = (byte[])salt.Clone();
        var second = (byte[])iv.Clone();
        Transform(first, second);
        AtomicFile.Write(path, [.. first, .. second, .. cipher]);
    }

    private static void SetAsideFolder(string path, string fileName)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        Directory.Move(path, aside);
        EngineLog.Warning($"device record {fileName}: a folder stood in its place, moved to {aside}; the record is written anew");
    }

    public static T Load<T>(string fileName)
        where T : new()
        => Load<T>(fileName, PersistentRoot);

    /// <summary>The stored record, or a fresh default when the file is missing or unreadable; never writes.</summary>
    public static T Load<T>(string fileName, string folderPath)
        where T : new()
        => TryLoad<T>(fileName, folderPath, out var record) is not false ? record : new T();

    /// <summary>
    /// Reads the record at folder + file name: null when there is no file (a fresh default), true when read, false
    /// when the file is unreadable (a fresh default too). Never writes.
    /// </summary>
    internal static bool? TryLoad<T>(string fileName, string folderPath, out T record)
        where T : new()
    {
        var path = FilePath(folderPath, fileName);
        record = new T();
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length < 2 * HeaderSize)
            {
                return Unreadable(fileName, "shorter than its header");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }

        var first = bytes[..HeaderSize];
        var second = bytes[HeaderSize..(2 * HeaderSize)];
        Transform(first, second);
        try
        {
            byte[] plain;
            using (var aes = AES())
            {
                aes.Key = DeriveKey(first);
                plain = aes.DecryptCbc(bytes.AsSpan(2 * HeaderSize), second, PaddingMode.PKCS7);
            }

            if (JsonCodec.Deserialize<T>(plain, Resolver) is not { } read)
            {
                return Unreadable(fileName, "holds no record");
            }

            record = read;
            return true;
        }
        catch (CryptographicException ex)
        {
            return Unreadable(fileName, ex.GetType().Name);
        }
        catch (JsonException ex)
        {
            return Unreadable(fileName, ex.GetType().Name);
        }
    }

    /// <summary>
    /// <see cref="TryLoad"/> from the persistent folder that also takes a file the system cannot read: then it gives
    /// false with the exception's name in <paramref name="ioFailure"/> (null otherwise).
    /// </summary>
    internal static bool? TryLoadPersistent<T>(string fileName, out T record, out string? ioFailure)
        where T : new()
    {
        ioFailure = null;
        try
        {
            return TryLoad(fileName, PersistentRoot, out record);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ioFailure = ex.GetType().Name;
            record = new T();
            return false;
        }
    }

    private static bool Unreadable(string fileName, string why)
    {
        EngineLog.Info($"device record {fileName} unreadable ({why}); using a fresh record");
        return false;
    }

    public static bool Exist(string fileName) => File.Exists(FilePath(PersistentRoot, fileName));

    public static void Delete(string fileName)
    {
        var path = FilePath(PersistentRoot, fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>The record's JSON text, gzip-compressed and Base64-encoded.</summary>
    public static string ToCompressedBase64<T>(T record)
    {
        var json = JsonCodec.Serialize(record, Resolver);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(json);
        }

        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The record of a compressed text; bad Base64, gzip or JSON fails to the caller.</summary>
    public static T? FromCompressedBase64<T>(string text)
    {
        var compressed = Convert.FromBase64String(text);
        using var input = new MemoryStream(compressed);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var json = new MemoryStream();
        gzip.CopyTo(json);
        return JsonCodec.Deserialize<T>(json.GetBuffer().AsSpan(0, (int)json.Length), Resolver);
    }

    /// <summary>Reads a JSON text shipped with the application (path without extension), or null when there is none.</summary>
    public static T? LoadFromLocalJson<T>(string resourcePath)
        where T : class
    {
        foreach (var extension in (ReadOnlySpan<string>)[".json", ".txt"])
        {
            var path = FilePath(ResourceRoot, resourcePath + extension);
            if (File.Exists(path))
            {
                return JsonCodec.Deserialize<T>(File.ReadAllBytes(path), Resolver);
            }
        }

        return null;
    }

    // the settings and folders a host or test set; null until then
    private sealed class State
    {
        public DeviceRecordSettings? Settings;
        public string? PersistentRoot;
        public string? ResourceRoot;
    }
}
