/*
 * Exercises a MasterData store on its own temp folder: applying answers, saving each table to a
 * file named by the hash of its key, and loading them again. Answers are filled by reflection,
 * with table keys as field names of RemoteMasterData: Answer uses golden rows from a fixture, With
 * sets one field to raw text. Several tests then open a second store on the same folder. Open
 * brings in the version only, so LoadFromFile must follow before tables are read from that store.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Fennick.Game.Tests.Data;

public sealed class MasterDataTests : IDisposable
{
    /// <summary>
    /// A key serves as a field name of RemoteMasterData, a property name in the fixture and the
    /// text hashed into a file name, so its spelling must agree in all three.
    /// </summary>
    private static readonly string[] s_tableKeys =
    [
        "setting", "booster", "building_material", "item", "player_level", "present", "production_facility", "resident",
        "resident_level", "shop", "spot", "spot_key", "stage", "resident_support_rate", "challenge", "tutorial",
        "resident_support", "currency", "daily_event", "daily_challenge", "limited_event", "deco", "limited_shop",
        "prize_shop", "coupon", "campaign", "currency_package", "gacha", "gacha_item", "costume", "info_popup", "icon",
        "activity_list",
    ];

    private readonly HeadlessHost _host = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fennick-jqs-" + Guid.NewGuid().ToString("N"));

    public MasterDataTests() => JsonResolverChain.Install();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        _host.Dispose();
    }

    /// <summary>
    /// Maps each table key to its golden row. The row is JSON kept inside a JSON string, so it can
    /// be spliced into an answer as it stands.
    /// </summary>
    private static Dictionary<string, string> Goldens()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data", "master-rows.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("full").GetString()!);
    }

    /// <summary>An answer carrying the named tables, each with its golden row then a row of id 2.</summary>
    private static RemoteMasterData Answer(params string[] keys)
    {
        var goldens = Goldens();
        var values = new RemoteMasterData();
        foreach (var key in keys)
        {
            // GetField gives null for an unknown name, so a mistyped key throws here. The text is
            // an array of two rows, which is why the tests expect a Count of 2.
            typeof(RemoteMasterData).GetField(key)!.SetValue(values, $"[{goldens[key]},{{\"id\":2}}]");
        }

        return values;
    }

    /// <summary>
    /// Leaves the other fields at their defaults, so an update with this answer touches only the
    /// table named by key.
    /// </summary>
    private static RemoteMasterData With(string key, string? text)
    {
        var values = new RemoteMasterData();
        typeof(RemoteMasterData).GetField(key)!.SetValue(values, text);
        return values;
    }

    private string TableFile(string key) => Path.Combine(_folder, MasterData.HashedFileName(key));

    private string VersionFile => Path.Combine(_folder, "pms.jqm");

    [Fact]
    public void A_fresh_store_is_empty()
    {
        var store = MasterData.Open(_folder);
        // Loading from a folder that does not exist must neither fail nor create it. Absent tables
        // stay null and do not count as empty ones.
        store.LoadFromFile();

        Assert.Equal(0, store.UpdatedAt);
        Assert.Null(store.Constant);
        Assert.Null(store.Stage);
        Assert.Null(store.ActivityList);
        Assert.False(store.HasEmtpyDatatable);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void Table_files_are_named_by_the_MD5_of_their_key()
    {
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("stage"))) + ".jqs";

        Assert.Equal(expected, MasterData.HashedFileName("stage"));
        // MD5 gives 16 bytes, so 32 hex digits, and the extension adds 4 characters.
        Assert.Equal(36, expected.Length);
    }

    [Fact]
    public void A_full_answer_writes_every_table_and_the_version_and_reloads_the_same()
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer(s_tableKeys), 1234);

        Assert.All(s_tableKeys, key => Assert.True(File.Exists(TableFile(key)), key));
        // There are 33 table keys, each with its file, and one version file.
        Assert.Equal(34, Directory.GetFiles(_folder).Length);
        Assert.Equal(1234, LocalData.Load<MasterData>("pms.jqm", _folder).UpdatedAt);

        var reopened = MasterData.Open(_folder);
        Assert.Equal(1234, reopened.UpdatedAt);
        // Opening has read the version, but tables stay null until LoadFromFile is called.
        Assert.Null(reopened.Stage);
        reopened.LoadFromFile();

        Assert.False(reopened.HasEmtpyDatatable);
        Assert.Equal(store.Stage!.Array.Select(r => r.id), reopened.Stage!.Array.Select(r => r.id));
        Assert.Equal(store.Stage.First!.file_ids, reopened.Stage.First!.file_ids);
        // Constant is the golden row, the first of the two in the setting table, not the row of id
        // 2.
        Assert.Equal(100, reopened.Constant!.id);
        // An accented letter and quotes show that encoding and escaping survive the trip through
        // the file.
        Assert.Equal("s2 é \"q\"", reopened.Currency!.First!.product_id);
        Assert.Equal(2, reopened.UserIcon!.Count);
        Assert.Equal(2, reopened.ActivityList!.Last!.id);
    }

    [Fact]
    public void A_partial_answer_replaces_only_the_tables_it_names()
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer(s_tableKeys), 1);
        var spotFile = File.ReadAllBytes(TableFile("spot"));
        var spots = store.Spot;

        store.UpdateFromApiResponse(With("stage", "[{\"id\":9}]"), 2);

        // The same object and the same bytes show that a table the answer does not carry is
        // neither rebuilt in memory nor changed on disk.
        Assert.Same(spots, store.Spot);
        Assert.Equal(spotFile, File.ReadAllBytes(TableFile("spot")));
        Assert.Equal([9], store.Stage!.Array.Select(r => r.id));
        Assert.Equal(2, store.UpdatedAt);
    }

    [Fact]
    public void An_empty_table_is_written_and_resets_the_version_at_the_next_start()
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer(s_tableKeys), 50);
        store.UpdateFromApiResponse(With("stage", "[]"), 51);

        Assert.Equal(0, store.Stage!.Count);
        Assert.Null(store.Stage.First);
        Assert.Null(store.Stage.Last);

        var next = MasterData.Open(_folder);
        next.LoadFromFile();
        // The stage file exists but holds no rows, which raises the flag; a missing file would
        // not.
        Assert.True(next.HasEmtpyDatatable);
        // Sets the version to 0, lowers the flag and saves the version at once, as the store
        // opened below reads 0. The loaded tables stay usable.
        next.ResetUpdatedTime();

        Assert.Equal(0, next.UpdatedAt);
        Assert.False(next.HasEmtpyDatatable);
        Assert.Equal(0, MasterData.Open(_folder).UpdatedAt);
        Assert.NotNull(next.Spot);
    }

    [Fact]
    public void A_null_table_text_gives_an_empty_table_and_an_absent_one_keeps_the_table()
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer("spot", "stage"), 1);
        // The text null is a table that is present but has no rows. A field that is itself null,
        // like spot here, means that the answer does not carry the table.
        store.UpdateFromApiResponse(With("stage", "null"), 2);

        Assert.Equal(0, store.Stage!.Count);
        Assert.Equal(2, store.Spot!.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("[{\"id\":\"x\"}]")]
    [InlineData("[1]")]
    public void An_answer_with_a_table_that_does_not_parse_changes_nothing(string badText)
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer(s_tableKeys), 7);
        var before = Directory.GetFiles(_folder).ToDictionary(f => f, File.ReadAllBytes);
        var stages = store.Stage;

        var answer = Answer(s_tableKeys);
        // Only one of the 33 tables is bad. A store that applied tables one by one could have
        // replaced some before reaching it, so the checks below compare a table object, the
        // version and the bytes of every file.
        answer.activity_list = badText;
        Assert.False(store.UpdateFromApiResponse(answer, 8));

        Assert.Same(stages, store.Stage);
        Assert.Equal(7, store.UpdatedAt);
        Assert.All(before, pair => Assert.Equal(pair.Value, File.ReadAllBytes(pair.Key)));
    }

    [Fact]
    public void No_values_changes_nothing()
    {
        var store = MasterData.Open(_folder);
        // Without values the version 9 is ignored too, and the folder is not even created.
        store.UpdateFromApiResponse(null, 9);

        Assert.Equal(0, store.UpdatedAt);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void A_deleted_table_file_leaves_its_table_absent_and_a_damaged_one_empty_and_flagged()
    {
        var store = MasterData.Open(_folder);
        store.UpdateFromApiResponse(Answer(s_tableKeys), 3);
        File.Delete(TableFile("deco"));

        var next = MasterData.Open(_folder);
        next.LoadFromFile();
        Assert.Null(next.Deco);
        Assert.False(next.HasEmtpyDatatable);

        // Unlike the deleted file, which left a null table and no flag, a file that cannot be
        // decoded gives a table of 0 rows and raises the flag. The second load on the same store
        // picks this up.
        File.WriteAllBytes(TableFile("costume"), RandomNumberGenerator.GetBytes(64));
        next.LoadFromFile();
        Assert.Equal(0, next.Costume!.Count);
        Assert.True(next.HasEmtpyDatatable);
    }

    [Fact]
    public void SetUpdatedAt_writes_the_version_file_only_when_asked()
    {
        var store = MasterData.Open(_folder);
        // With false the version changes in memory only, so another store on this folder would not
        // see it.
        store.SetUpdatedAt(5, false);
        Assert.Equal(5, store.UpdatedAt);
        Assert.False(File.Exists(VersionFile));

        store.SetUpdatedAt(5, true);
        Assert.Equal(5, MasterData.Open(_folder).UpdatedAt);
    }

    [Fact]
    public void An_unreadable_version_file_opens_as_version_0()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(VersionFile, [1, 2, 3]);

        Assert.Equal(0, MasterData.Open(_folder).UpdatedAt);
    }

    [Fact]
    public void Lookups_give_the_later_duplicate_and_null_outside_the_table()
    {
        // Two rows share id 4. ByID gives the later one, with spot_id 2, while First, Array and
        // the indexer keep both rows in their order. The third row has no spot_id and reads 0.
        var table = Table("[{\"id\":4,\"spot_id\":1},{\"id\":4,\"spot_id\":2},{\"id\":5}]");

        Assert.Equal(3, table.Count);
        Assert.Equal(2, table.ByID(4)!.spot_id);
        Assert.Equal(1, table.First!.spot_id);
        Assert.Equal([1, 2, 0], table.Array.Select(r => r.spot_id));
        Assert.True(table.Exist(5));
        Assert.False(table.Exist(6));
        Assert.Null(table.ByID(6));
        // Valid indexes run from 0 to Count - 1; either side of that gives null instead of
        // throwing.
        Assert.Null(table[-1]);
        Assert.Null(table.ByIndex(table.Count));
        Assert.Equal(5, table[2]!.id);
        // A table built from a null list has an empty Array, not a null one, so callers can loop
        // over it.
        Assert.Empty(new Datatable<StageData>(null).Array);
    }

    private static Datatable<StageData> Table(string json) => new(Quenby.Json.JsonCodec.Deserialize<List<StageData>>(json));
}
