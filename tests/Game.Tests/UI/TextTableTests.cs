/*
 * Covers the string table from its files to its lookups: loading a language with its additions,
 * falling back to built-in tables, filling placeholders and saving texts from a server answer.
 * Stored files lie in the master data folder under the persistent root, built-in ones under the
 * resource root, and the tests write to either before loading. Loading replaces the whole shared
 * table, whereas saving touches only the files, so a saved text becomes visible at the next load.
 */
namespace Fennick.Game.Tests.UI;

public sealed class TextTableTests : IDisposable
{
    private readonly ScreenFixture _screens = new(withCanvas: false);

    private static LocalizedString Table => LocalizedString.Instance;

    /// <summary>
    /// Worked out on each read, so it follows the persistent root in force at that moment.
    /// </summary>
    private string TextFolder => Path.Combine(LocalData.PersistentRoot, MasterData.SaveFolderName);

    public void Dispose() => _screens.Dispose();

    private void Store(string file, Dictionary<string, string> texts) => LocalData.Save(texts, file, TextFolder);

    /// <summary>
    /// Writes plain JSON where the fallback looks for it, unlike Store, which goes through the save
    /// routine that the loader's format depends on.
    /// </summary>
    private void ShipBuiltIn(string name, string json)
    {
        var folder = Directory.CreateDirectory(Path.Combine(LocalData.ResourceRoot, "texts"));
        File.WriteAllText(Path.Combine(folder.FullName, name + ".json"), json);
    }

    [Fact]
    public void The_addition_file_is_merged_over_the_base_file()
    {
        Store("text_en.ls", new() { ["a"] = "1", ["b"] = "2" });
        Store("text_addition_en.ls", new() { ["b"] = "3", ["c"] = "4" });

        Table.LoadFromFile("en");

        Assert.Equal(("1", "3", "4"), (LocalizedString.Get("a"), LocalizedString.Get("b"), LocalizedString.Get("c")));
        // The fixture's table starts with ui_ok; its absence shows that loading replaces the table
        // instead of adding to it.
        Assert.False(LocalizedString.HasKey("ui_ok"));
    }

    [Fact]
    public void Texts_read_in_the_background_replace_the_table_on_the_main_thread_once_read()
    {
        Store("text_en.ls", new() { ["a"] = "old" });
        Table.LoadFromFile("en");
        Store("text_en.ls", new() { ["a"] = "1" });
        Store("text_addition_en.ls", new() { ["b"] = "2" });

        var job = Table.LoadFromFileInBackground("en");
        // The table keeps its old text until the job is finished on the host, so readers never see
        // a half-loaded language.
        Assert.Equal("old", LocalizedString.Get("a"));
        Data.BackgroundJobs.Finish(_screens.Host, job);

        Assert.Equal(("1", "2"), (LocalizedString.Get("a"), LocalizedString.Get("b")));
        Assert.Equal(2, job.Result!.Count);
    }

    [Fact]
    public void A_language_without_a_base_file_gets_the_built_in_traditional_chinese_table()
    {
        ShipBuiltIn("text_zhtw", """{"w_coin":"金幣","x":"base"}""");
        ShipBuiltIn("text_addition_zhtw", """{"x":"addition"}""");
        // An addition file alone does not count as having the language: without text_ja.ls the
        // built-in pair is used, and this Japanese text is ignored.
        Store("text_addition_ja.ls", new() { ["w_coin"] = "コイン" });

        Table.LoadFromFile("ja");

        Assert.Equal("金幣", LocalizedString.Get("w_coin"));
        Assert.Equal("addition", LocalizedString.Get("x"));
    }

    [Fact]
    public void Without_files_or_built_in_tables_the_table_is_empty()
    {
        Table.LoadFromFile("pt");

        // The load empties even the texts the table held before it.
        Assert.Equal(0, Table.Count);
        Assert.Equal(string.Empty, LocalizedString.Get("ui_ok"));
    }

    [Fact]
    public void The_shipped_table_loads_as_the_fallback()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        // Points the resource root at the assets beside the test binaries, so the real built-in
        // table is read. Spanish has no stored file, hence the Chinese text.
        LocalData.ResourceRoot = shipped;

        Table.LoadFromFile("es");

        Assert.Equal("確定", LocalizedString.Get("ui_ok"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("missing_key")]
    [InlineData("UI_OK")]
    public void Blank_missing_and_differently_cased_keys_give_the_empty_text(string? key)
    {
        Assert.Equal(string.Empty, LocalizedString.Get(key));
        Assert.False(LocalizedString.HasKey(key));
    }

    [Fact]
    public void The_indexer_gives_the_key_itself_when_absent()
    {
        // Unlike Get, which gives an empty string for an absent key, the indexer returns the key.
        Assert.Equal("OK", Table["ui_ok"]);
        Assert.Equal("nope", Table["nope"]);
    }

    /// <summary>
    /// Only placeholders of the given name are filled, and an inserted value that looks like a
    /// placeholder stays as it is.
    /// </summary>
    [Theory]
    [InlineData("${n} and ${n}", "n", "3", "3 and 3")]
    [InlineData("only ${m}", "n", "3", "only ${m}")]
    [InlineData("${a}${b}", "a", "${b}", "${b}${b}")]
    [InlineData("", "n", "3", "")]
    public void Replace_fills_every_placeholder_of_its_name_once(string input, string key, string value, string expected) =>
        Assert.Equal(expected, LocalizedString.Replace(input, key, value));

    /// <summary>
    /// The float nearest to 12.345 lies slightly above it, so two digits round up to 12.35.
    /// </summary>
    [Theory]
    [InlineData(12.345f, 2, "12.35")]
    [InlineData(12.345f, 0, "12")]
    [InlineData(1.5f, 1, "1.5")]
    public void Replace_writes_floats_in_fixed_point(float value, int digits, string expected) =>
        Assert.Equal($"size {expected} MB", LocalizedString.Replace("size ${size} MB", "size", value, digits));

    [Fact]
    public void Replace_writes_ints_in_decimal_and_ReplaceWithKey_starts_from_the_key_text()
    {
        Table.AddDic(new() { ["count_text"] = "${count} coins" });

        Assert.Equal("-42 coins", LocalizedString.Replace("${count} coins", "count", -42));
        Assert.Equal("7 coins", LocalizedString.ReplaceWithKey("count_text", "count", 7));
        Assert.Equal(string.Empty, LocalizedString.ReplaceWithKey("absent", "count", 7));
    }

    [Fact]
    public void An_answer_writes_only_the_languages_it_carries_and_leaves_the_table_alone()
    {
        Store("text_ja.ls", new() { ["a"] = "old" });
        // Null and empty texts both count as not carried: the Japanese file keeps its old content
        // and no addition file appears.
        var answer = new RemoteMasterData { text_en = """{"a":"new"}""", text_ja = "", text_addition_en = null };

        Table.UpdateFromApiResponse(answer);

        Assert.Equal(["text_en.ls", "text_ja.ls"], Directory.GetFiles(TextFolder).Select(Path.GetFileName).Order());
        Assert.Equal("old", LocalData.Load<Dictionary<string, string>>("text_ja.ls", TextFolder)["a"]);
        Assert.False(LocalizedString.HasKey("a"));
        Table.LoadFromFile("en");
        Assert.Equal("new", LocalizedString.Get("a"));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":")]
    [InlineData("not json")]
    public void A_text_that_is_not_an_object_of_texts_keeps_the_old_file(string bad)
    {
        // Wrong shape, cut-off JSON and plain words must all be rejected before the file is
        // overwritten.
        Store("text_en.ls", new() { ["a"] = "kept" });

        Table.SaveAndUpdate(bad, "en", addition: false);

        Assert.Equal("kept", LocalData.Load<Dictionary<string, string>>("text_en.ls", TextFolder)["a"]);
    }

    [Fact]
    public void An_addition_text_goes_to_the_addition_file()
    {
        // The flag alone chooses the file name, and the base file is not created along the way.
        Table.SaveAndUpdate("""{"k":"v"}""", "zhcn", addition: true);

        Assert.True(File.Exists(Path.Combine(TextFolder, "text_addition_zhcn.ls")));
        Assert.False(File.Exists(Path.Combine(TextFolder, "text_zhcn.ls")));
    }
}
