/*
 * Checks LocalData's record files and its compressed text form. A record file is a 32-byte header,
 * made of salt and IV with some positions exchanged, followed by the AES-CBC ciphertext of the
 * JSON. HandMadeFile builds that layout with framework calls and the header test takes it apart
 * the same way, so writing and reading are each held to the format and not just to one another.
 * Tests that touch files use a folder with a unique name, deleted afterwards if it exists.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Fennick.Game.Tests.Data;

public sealed class LocalDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Only a path: the folder is not created here, because one test asserts that loading leaves it
    /// absent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fennick-localdata-" + Guid.NewGuid().ToString("N"));

    public LocalDataTests() => JsonResolverChain.Install();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        _host.Dispose();
    }

    private static List<int> Record() => [1, -2, 300_000];

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>A device-record file made by hand: salt and IV with the shipped positions exchanged, then the ciphertext.</summary>
    private static byte[] HandMadeFile(byte[] plain, string passPhrase)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var iv = RandomNumberGenerator.GetBytes(16);
#pragma warning disable CA5379, CA5387 // the format's own derivation
        // Must match the format exactly, with 23 rounds of SHA-1 and a 16-byte key, which makes
        // the cipher AES-128. Any other value gives a key that can't read the file.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, 23, HashAlgorithmName.SHA1, 16);
#pragma warning restore CA5379, CA5387
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        var first = (byte[])salt.Clone();
        var second = (byte[])iv.Clone();
        // The exchange comes after key derivation and encryption, which use the real salt and IV;
        // only the stored header is mixed. Doing the same exchange again undoes it.
        foreach (var p in LocalData.Settings.SwappedPositions)
        {
            (first[p], second[p]) = (second[p], first[p]);
        }

        return [.. first, .. second, .. cipher];
    }

    [Fact]
    public void A_record_round_trips_with_a_fresh_salt_and_IV_each_save()
    {
        LocalData.Save(Record(), "a.rec", _folder);
        var firstFile = File.ReadAllBytes(PathOf("a.rec"));
        LocalData.Save(Record(), "a.rec", _folder);
        var secondFile = File.ReadAllBytes(PathOf("a.rec"));

        // The record is the same both times, so a difference in the first 32 bytes can only come
        // from a new salt or IV.
        Assert.NotEqual(firstFile.AsSpan(0, 32).ToArray(), secondFile.AsSpan(0, 32).ToArray());
        Assert.Equal(Record(), LocalData.Load<List<int>>("a.rec", _folder));
        // The second save replaced the first file and left no other file beside it.
        Assert.Equal(["a.rec"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_header_is_salt_and_IV_with_the_shipped_positions_exchanged()
    {
        LocalData.Save(Record(), "h.rec", _folder);
        var bytes = File.ReadAllBytes(PathOf("h.rec"));
        var salt = bytes[..16];
        var iv = bytes[16..32];
        // Restores the real salt and IV, since exchanging the same positions twice gives back the
        // start.
        foreach (var p in LocalData.Settings.SwappedPositions)
        {
            (salt[p], iv[p]) = (iv[p], salt[p]);
        }

        // The pass phrase is read from the shipped settings file itself, so the test also shows
        // that saving uses that file's phrase.
        var phrase = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "device-record.json"));
        var passPhrase = System.Text.Json.JsonDocument.Parse(phrase).RootElement.GetProperty("pass_phrase").GetString()!;
#pragma warning disable CA5379, CA5387
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, 23, HashAlgorithmName.SHA1, 16);
#pragma warning restore CA5379, CA5387
        using var aes = Aes.Create();
        aes.Key = key;

        // The JSON is compact, without spaces or a byte order mark.
        Assert.Equal("[1,-2,300000]", Encoding.UTF8.GetString(aes.DecryptCbc(bytes[32..], iv)));
    }

    /// <summary>
    /// The cases fail at successive stages of loading: header, ciphertext length, decryption,
    /// parsing, and the kind of value parsed.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var data = new TheoryData<string, byte[]>();
        // Each is shorter than the 32-byte header; 16 would be a salt without an IV.
        foreach (var length in new[] { 0, 1, 16, 31 })
        {
            data.Add($"{length} bytes", RandomNumberGenerator.GetBytes(length));
        }

        data.Add("header only", RandomNumberGenerator.GetBytes(32));
        // 17 bytes of ciphertext is not a multiple of the 16-byte AES block.
        data.Add("ragged ciphertext", RandomNumberGenerator.GetBytes(32 + 17));
        // A wrong key mostly shows up as bad padding; if the padding happens to pass, the garbled
        // text still has to fail as JSON.
        data.Add("wrong pass phrase", HandMadeFile("[1]"u8.ToArray(), "00000000000000000000000000000000"));
        data.Add("not JSON", HandMadeFile("{oops"u8.ToArray(), PassPhrase()));
        data.Add("wrong JSON kind", HandMadeFile("{\"a\":1}"u8.ToArray(), PassPhrase()));
        // This decrypts and parses without error, but to a null reference, which must still come
        // out as an empty list.
        data.Add("null", HandMadeFile("null"u8.ToArray(), PassPhrase()));
        // 0xC3 opens a two-byte sequence that 0x28 can't continue, inside an otherwise well-formed
        // array.
        data.Add("invalid UTF-8", HandMadeFile([(byte)'[', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)']'], PassPhrase()));
        return data;
    }

    private static string PassPhrase()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "device-record.json"));
        return System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("pass_phrase").GetString()!;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_as_a_default_and_is_left_as_it_was(string what, byte[] content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(PathOf("bad.rec"), content);

        var record = LocalData.Load<List<string>>("bad.rec", _folder);

        // The pattern also fails on null, so the caller must get a real, empty list.
        Assert.True(record is { Count: 0 }, what);
        // Loading must not repair, overwrite or delete a file that it can't read.
        Assert.Equal(content, File.ReadAllBytes(PathOf("bad.rec")));
    }

    [Fact]
    public void A_hand_made_file_with_the_shipped_settings_loads()
        => Assert.Equal(["x"], WriteAndLoad(HandMadeFile("[\"x\"]"u8.ToArray(), PassPhrase())));

    private List<string> WriteAndLoad(byte[] content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(PathOf("m.rec"), content);
        return LocalData.Load<List<string>>("m.rec", _folder);
    }

    [Fact]
    public void Loading_a_missing_file_gives_a_default_and_creates_nothing()
    {
        Assert.Empty(LocalData.Load<List<int>>("none.rec", _folder));
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void Saving_creates_missing_folders_and_replaces_a_longer_file_whole()
    {
        var nested = Path.Combine(_folder, "a", "b");
        LocalData.Save(Enumerable.Range(0, 1000).ToList(), "r.rec", nested);
        var longLength = new FileInfo(Path.Combine(nested, "r.rec")).Length;

        LocalData.Save(new List<int> { 1 }, "r.rec", nested);

        // 32 header bytes plus one cipher block: "[1]" is 3 bytes, padded to 16. Writing over the
        // longer file without cutting it would leave the old length.
        Assert.Equal(48, new FileInfo(Path.Combine(nested, "r.rec")).Length);
        Assert.True(longLength > 48);
        Assert.Equal([1], LocalData.Load<List<int>>("r.rec", nested));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        LocalData.Save(Record(), "keep.rec", _folder);
        var before = File.ReadAllBytes(PathOf("keep.rec"));
        // A Uri is a value that makes the save throw; the old bytes and the single file afterwards
        // show that the failure left no trace.
        Assert.ThrowsAny<InvalidOperationException>(() => LocalData.Save(new Uri("http://127.0.0.1/"), "keep.rec", _folder));

        Assert.Equal(before, File.ReadAllBytes(PathOf("keep.rec")));
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// The rooted name matters because Path.Combine drops the folder when its second part is an
    /// absolute path.
    /// </summary>
    [Theory]
    [InlineData("../escape.rec")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_file_name_that_leaves_its_folder_is_refused(string name)
        => Assert.ThrowsAny<ArgumentException>(() => LocalData.Save(Record(), name, _folder));

    [Fact]
    public void The_compressed_form_is_standard_gzip_and_Base64()
    {
        var text = LocalData.ToCompressedBase64(new Dictionary<string, string> { ["k"] = "日本" });

        // Decoded with framework classes alone, so the text can't depend on a private format of
        // LocalData.
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        Assert.Equal("{\"k\":\"日本\"}", reader.ReadToEnd());
        Assert.DoesNotContain('\n', text);
        Assert.Equal("日本", LocalData.FromCompressedBase64<Dictionary<string, string>>(text)!["k"]);
    }

    [Fact]
    public void The_compressed_form_decodes_with_the_system_tools()
    {
        var text = LocalData.ToCompressedBase64(Record());
        var gunzip = new System.Diagnostics.ProcessStartInfo("sh", ["-c", "base64 -d | gzip -dc"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        using var process = System.Diagnostics.Process.Start(gunzip)!;
        process.StandardInput.Write(text);
        // Closing the input signals its end; without that, base64 would wait for more and the read
        // below would not return.
        process.StandardInput.Close();
        // Read before waiting for the exit, so the process can't stall on a full output pipe.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal("[1,-2,300000]", output);
    }

    /// <summary>
    /// The first text is not Base64; the second is, but its bytes are not gzip data. Unlike a
    /// damaged record file, both raise an exception instead of giving a default.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void A_broken_compressed_text_fails_to_the_caller(string text)
        => Assert.ThrowsAny<Exception>(() => LocalData.FromCompressedBase64<List<int>>(text));
}
