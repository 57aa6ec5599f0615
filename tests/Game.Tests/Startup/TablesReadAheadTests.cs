/*
 * Exercises reading tables and texts ahead of the load that uses them. The table tests share one
 * order: store through UpdateFromApiResponse, reset MasterData, start ReadAhead, then call
 * LoadFromFile and look at what arrived. The text test does the same with language files written
 * straight into the table folder. The expected values differ between older and newer saves, which
 * shows the source a load used.
 */
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Startup;

/// <summary>The tables read while the window is made: taken by the first load, never when something newer was saved.</summary>
public sealed class TablesReadAheadTests : IDisposable
{
    private readonly ScreenFixture _screens = new(withCanvas: false);

    private static string TableFolder => Path.Combine(LocalData.PersistentRoot, MasterData.SaveFolderName);

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The level becomes the id of the only player_level row, so StoreTables(2) is recognised later
    /// by a first id of 2. In the raw string the double braces insert the value and single braces
    /// are plain JSON.
    /// </summary>
    private static void StoreTables(int level) =>
        Assert.True(MasterData.Instance.UpdateFromApiResponse(
            new RemoteMasterData { setting = """[{"id":1}]""", player_level = $$"""[{"id":{{level}}}]""" }, level));

    [Fact]
    public void The_first_load_takes_the_tables_read_ahead_and_a_later_load_reads_the_files()
    {
        StoreTables(1);
        // Without this reset the load could be satisfied by tables still in memory.
        MasterData.ResetForTests();
        MasterData.ReadAhead();

        MasterData.Instance.LoadFromFile();

        Assert.Equal(1, MasterData.Instance.PlayerLevel?.First?.id);
        Assert.True(MasterData.HasData);
        // With the table files gone, a null PlayerLevel after the second load proves that the
        // read-ahead result was used up by the first.
        foreach (var file in Directory.GetFiles(TableFolder).Where(f => Path.GetFileName(f) != "pms.jqm"))
        {
            File.Delete(file);
        }

        MasterData.Instance.LoadFromFile();
        Assert.Null(MasterData.Instance.PlayerLevel);
    }

    [Fact]
    public void Tables_saved_after_the_read_ahead_began_are_the_ones_loaded()
    {
        StoreTables(1);
        MasterData.ResetForTests();
        MasterData.ReadAhead();
        // This save comes after the read-ahead began, so a load that took the early result could
        // still show level 1.
        StoreTables(2);

        MasterData.Instance.LoadFromFile();

        Assert.Equal(2, MasterData.Instance.PlayerLevel?.First?.id);
    }

    [Fact]
    public void An_empty_table_read_ahead_still_marks_the_store()
    {
        Assert.True(MasterData.Instance.UpdateFromApiResponse(new RemoteMasterData { setting = """[{"id":1}]""", item = "[]" }, 3));
        MasterData.ResetForTests();
        MasterData.ReadAhead();

        MasterData.Instance.LoadFromFile();

        Assert.True(MasterData.Instance.HasEmtpyDatatable);
    }

    [Fact]
    public void Texts_read_ahead_serve_their_language_only_and_never_over_a_newer_file()
    {
        var folder = TableFolder;
        LocalData.Save(new Dictionary<string, string> { ["a"] = "en 1" }, "text_en.ls", folder);
        LocalData.Save(new Dictionary<string, string> { ["a"] = "ja 1" }, "text_ja.ls", folder);

        // another language asked for: its own files are read
        LocalizedString.ReadAhead("en");
        LocalizedString.Instance.LoadFromFile("ja");
        Assert.Equal("ja 1", LocalizedString.Get("a"));

        // the read-ahead of the language asked for is taken once
        LocalizedString.ReadAhead("en");
        LocalizedString.Instance.LoadFromFile("en");
        Assert.Equal("en 1", LocalizedString.Get("a"));

        // a language file saved meanwhile is what loads
        LocalizedString.ReadAhead("en");
        // Saving replaces "en 1" on disk after the read-ahead started, so the load must return "en
        // 2".
        LocalizedString.Instance.SaveAndUpdate("""{"a":"en 2"}""", "en", addition: false);
        LocalizedString.Instance.LoadFromFile("en");
        Assert.Equal("en 2", LocalizedString.Get("a"));
    }
}
