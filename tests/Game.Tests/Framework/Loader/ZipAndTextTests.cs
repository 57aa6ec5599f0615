/*
 * Tests the extraction of zip archives into the data folder and the parsing of language texts into
 * the static localization table. Zip builds an archive in memory, Run steps frames until the
 * coroutine ends, and ExtractData reports its files and success through a callback that the tests
 * capture. The extraction leaves a list named flist, which GetFileDatas and LoadZipResources
 * depend on, so the tests treat its absence as the sign of an incomplete pack. The table is reset
 * before and after each test because the parsed keys would otherwise remain.
 */
using System.Collections;
using System.Text;
using ICSharpCode.SharpZipLib.Zip;
using QN.tool;
using Loc = QN.Localization.Runtime.Localization;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>Password zips extracted into the data folder, and the framework's text table they feed.</summary>
public sealed class ZipAndTextTests : IDisposable
{
    private const string Password = "Wq7#pL2m!Zx9@Rt4$Kv8%Nb3&";
    private readonly Fennick.Tests.Driver.FrameDriver _driver = new();

    public ZipAndTextTests() => Loc.Reset();

    public void Dispose()
    {
        Loc.Reset();
        QN.QNSingleMono.Reset();
        _driver.Dispose();
    }

    [Fact]
    public void A_password_zip_with_folders_is_extracted_with_its_file_list_and_parsed_into_the_table()
    {
        // The folder entry comes before the file inside it, because a file whose folder was never
        // created stops the extraction. Loc_A holds an escaped tab and a real line feed, so its
        // second line continues the value.
        var zip = Zip(Password, ("texts/", null), ("loader.txt", "Loc_A=first\\tline\nmore\n"), ("texts/b.txt", "Loc_B=x=y\n"));
        (List<QNZip.FileData> Files, bool Ok)? result = null;

        Run(QNZip.ExtractData(zip, Password, "Harwick/QNLocalization", (files, ok) => result = (files, ok)));
        Run(Loc.LoadZipResources("Harwick/QNLocalization"));

        Assert.True(result!.Value.Ok);
        // The folder entry is left out; only files are reported and written to flist, one name per
        // line in archive order.
        Assert.Equal(["loader.txt", "texts/b.txt"], result.Value.Files.Select(f => f.entry));
        Assert.Equal("loader.txt\ntexts/b.txt\n", File.ReadAllText(PathHost.GetPersistentWrite("Harwick/QNLocalization/flist")));
        Assert.Equal(["loader.txt", "texts/b.txt"], QNZip.GetFileDatas("Harwick/QNLocalization").Select(f => f.entry));
        Assert.Equal("first\tline\nmore", Loc.GetLocalization("Loc_A"));
        Assert.Equal("x=y", Loc.GetLocalization("Loc_B"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("deep/../../outside.txt")]
    [InlineData("/etc/outside.txt")]
    [InlineData("missing/folder.txt")]
    public void An_entry_outside_its_folder_or_in_a_folder_never_created_stops_the_extraction_without_a_file_list(string name)
    {
        // ok.txt comes first to show that files written before the bad entry stay on disk. The
        // deep folder is created so that "deep/../../outside.txt" climbs out through a folder that
        // exists.
        var zip = Zip("", ("ok.txt", "Loc_Ok=1\n"), ("deep/", null), (name, "bad"));
        (List<QNZip.FileData> Files, bool Ok)? result = null;

        Run(QNZip.ExtractData(zip, "", "pack", (files, ok) => result = (files, ok)));

        Assert.False(result!.Value.Ok);
        Assert.False(File.Exists(PathHost.GetPersistentWrite("pack/flist")));
        Assert.False(File.Exists(Path.Combine(Paths.PersistentData, "outside.txt")));
        Assert.True(File.Exists(PathHost.GetPersistentWrite("pack/ok.txt")));
        // ok.txt is there, but without flist the pack reads as empty, so a partial extraction is
        // never offered as content.
        Assert.Empty(QNZip.GetFileDatas("pack"));
    }

    [Fact]
    public void Garbage_or_a_wrong_password_extracts_nothing_and_reports_it()
    {
        (List<QNZip.FileData> Files, bool Ok)? garbage = null;
        (List<QNZip.FileData> Files, bool Ok)? wrong = null;

        Run(QNZip.ExtractData(Encoding.UTF8.GetBytes("not a zip"), Password, "g", (files, ok) => garbage = (files, ok)));
        // This archive is well formed and only its password differs, so the failure shows up when
        // the entry is read; even then no list may be written.
        Run(QNZip.ExtractData(Zip(Password, ("a.txt", "secret")), "other", "w", (files, ok) => wrong = (files, ok)));

        Assert.False(garbage!.Value.Ok);
        Assert.False(wrong!.Value.Ok);
        Assert.False(File.Exists(PathHost.GetPersistentWrite("w/flist")));
    }

    /// <summary>
    /// In the last row "orphan" has no key before it and is dropped, "continued" and "again" are
    /// appended to k with line feeds, and the carriage returns and the blank line leave no trace.
    /// </summary>
    [Theory]
    [InlineData("k=v", "k", "v")]
    [InlineData("k=a=b", "k", "a=b")]
    [InlineData("=empty", "", "empty")]
    [InlineData("k =v", "k ", "v")]
    [InlineData("k=a\\nb\\rc\\td", "k", "a\nb\nc\td")]
    [InlineData("orphan\nk=v\ncontinued\r\n\r\nagain", "k", "v\ncontinued\nagain")]
    public void Language_lines_split_at_the_first_equals_keep_blanks_apply_escapes_and_continue_without_one(string text, string key, string value)
    {
        Loc.Parse("t", text);

        Assert.Equal(value, Loc.GetLocalization(key));
        // Looks up a key that must be absent: for "k " the trimmed "k", which shows that the blank
        // is part of the key, and otherwise the key with "?" added. An absent key gives an empty
        // text.
        Assert.Equal("", Loc.GetLocalization(key.Trim() == key ? key + "?" : key.Trim()));
    }

    [Fact]
    public void A_later_text_replaces_an_earlier_key_and_the_bucket_comes_from_the_key_s_middle()
    {
        Loc.Parse("a", "Loc_Same=first\n");
        Loc.Parse("b", "Loc_Same=second\n");

        Assert.Equal("second", Loc.GetLocalization("Loc_Same"));
        // The two keys share only ABC, so their outer characters don't affect the bucket. Keys of
        // a single character share one bucket whatever the character is.
        Assert.Same(Loc.GetSubDictionary("xABCyyy"), Loc.GetSubDictionary("zABCwww"));
        Assert.Same(Loc.GetSubDictionary("x"), Loc.GetSubDictionary("y"));
        Assert.Equal(["a", "b"], Loc.name_list);
    }

    private static byte[] Zip(string password, params (string Name, string? Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipOutputStream(memory) { IsStreamOwner = false })
        {
            // The password has to be set before the first entry is opened, since encryption is
            // decided entry by entry. An empty one leaves the archive plain.
            if (password.Length > 0)
            {
                zip.Password = password;
            }

            foreach (var (name, text) in entries)
            {
                zip.PutNextEntry(new ZipEntry(name));
                // A null text makes a folder entry, which has a name ending in a slash and no
                // data.
                if (text is not null)
                {
                    var bytes = Encoding.UTF8.GetBytes(text);
                    zip.Write(bytes, 0, bytes.Length);
                }

                zip.CloseEntry();
            }
        }

        return memory.ToArray();
    }

    /// <summary>
    /// Steps the driver's frames itself, as the coroutine advances only with them, and gives up at
    /// the limit of 20.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var running = QN.CoroutineManager.GetInstance().StartRoutine(routine);
        _driver.StepUntil(() => !running.IsRunning, "the routine", 20);
    }
}
