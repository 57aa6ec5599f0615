/*
 * Checks that a damaged archive is refused with a readable reason instead of an exception, and
 * that damage limited to one entry's data costs only that entry. BadArchives supplies byte arrays,
 * some cut from a good sample and others built by the Zip and Contents helpers, and one theory
 * runs each through both the direct and the background open. As decoders live in static state, the
 * constructor registers them and Dispose clears them.
 */
using System.IO.Compression;
using System.Text;
using Fennick.Engine.Assets;

namespace Fennick.Engine.Tests.Assets;

public sealed class CorruptArchiveTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CorruptArchiveTests() => TestAssets.RegisterDecoders();

    /// <summary>
    /// Static because xUnit reads it without a test instance, so rows cannot use the host. The
    /// first value names the row and appears in the failure message.
    /// </summary>
    public static TheoryData<string, byte[]> BadArchives()
    {
        var good = TestAssets.Sample().ToBytes();
        // Hand-built rows aim at one fault each. For example, the escaping path is both listed and
        // present in the zip, so the refusal cannot come from a missing file, and the absolute
        // path row lists a good entry beside the bad one.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not a zip", Encoding.ASCII.GetBytes("PK this is not really a zip file at all") },
            { "truncated to half", good[..(good.Length / 2)] },
            { "last byte cut", good[..^1] },
            { "no contents list", Zip(("entries/0", "x")) },
            { "contents not JSON", Zip(("contents.json", "{not json")) },
            { "contents not an object", Zip(("contents.json", "[1,2]")) },
            { "unknown format", Zip(("contents.json", """{"format":9,"name":"a","entries":[]}""")) },
            { "entry escapes the archive", Zip(("contents.json", Contents("../../x")), ("../../x", "1")) },
            { "absolute entry path", Zip(("contents.json", Contents("entries/0")), ("/etc/x", "1"), ("entries/0", "1")) },
            { "listed file missing", Zip(("contents.json", Contents("entries/7"))) },
            { "entry name with a slash", Zip(("contents.json", """{"format":1,"name":"a","entries":[{"name":"../up","kind":"data","file":"entries/0"}]}"""), ("entries/0", "1")) },
            { "name of wrong type", Zip(("contents.json", """{"format":1,"name":5,"entries":[]}""")) },
            { "duplicate name", Zip(("contents.json", """{"format":1,"name":"a","entries":[{"name":"x","kind":"data","file":"entries/0"},{"name":"x","kind":"data","file":"entries/0"}]}"""), ("entries/0", "1")) },
        };
    }

    public void Dispose()
    {
        AssetDecoders.Reset();
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void Bad_archive_fails_to_open_with_a_reason(string what, byte[] bytes)
    {
        Assert.False(AssetArchive.TryOpenBytes(bytes, out var archive, out var error), what);
        Assert.Null(archive);
        Assert.False(string.IsNullOrWhiteSpace(error));

        // The background open must end the same way as the direct one: it completes, carries no
        // archive and reports the identical error text.
        var open = AssetArchive.OpenBytesAsync(bytes);
        Assert.True(Pump.Until(_host, () => open.IsDone));
        Assert.Null(open.Archive);
        Assert.Equal(error, open.Error);
    }

    [Fact]
    public void Missing_file_fails_to_open()
    {
        Assert.False(AssetArchive.TryOpenFile(Path.Combine(Paths.PersistentData, "nothing"), out _, out var error));
        Assert.Contains("cannot read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_entry_bytes_load_nothing_and_leave_the_rest_readable()
    {
        var writer = new AssetArchiveWriter("a");
        // Sixty-four equal bytes compress well, so the entry is stored deflated and a changed byte
        // disturbs the compressed stream.
        writer.AddBytes("raw", Enumerable.Repeat((byte)7, 64).ToArray());
        writer.AddData("ok", "{}");
        var bytes = writer.ToBytes();
        // stored data for a "bytes" entry is deflated; flip one byte of it (it sits right after the first local header)
        var offset = 30 + "entries/0".Length + 2;
        // The fixed header takes 30 bytes and the name 9, so data starts at 39 and offset 41 is
        // its third byte. This relies on entries/0 being written first with no extra field. XOR
        // with 0xFF inverts the byte, so it is certain to change.
        bytes[offset] ^= 0xFF;
        var archive = TestAssets.Open(bytes);

        // Opening succeeded despite the damage, so entry data is checked when it is loaded, and
        // the failure stays with that entry.
        Assert.Null(archive.LoadAsset<BytesAsset>("raw"));
        Assert.NotNull(archive.LoadAsset<DataAsset>("ok"));
    }

    private static string Contents(string file) =>
        $$"""{"format":1,"name":"a","entries":[{"name":"x","kind":"data","file":"{{file}}"}]}""";

    private static byte[] Zip(params (string Path, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The zip's central directory is written when the archive is disposed, so this block must
        // close before the buffer is read. leaveOpen keeps the buffer usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, text) in entries)
            {
                // In create mode a zip accepts one open entry at a time, so the stream has to be
                // disposed before the next iteration.
                using var stream = zip.CreateEntry(path).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }
}
