/*
 * Covers three separate helpers: DataManager, a static store of values in named sets;
 * Config.ReadText, which turns ini text into a dictionary; and CheatCheck, which watches presses
 * for a sequence. The sets of DataManager are shared by the whole process, so Reset runs before
 * and after each test. Values put in with Set are read back with Get or, once Initialize has been
 * called, through DataAssembly.Get.
 */
using QN.tool;

namespace Fennick.Game.Tests.Framework;

public sealed class BlackboardTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public BlackboardTests() => DataManager.Reset();

    public void Dispose()
    {
        DataManager.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Values_pass_through_named_sets_and_missing_ones_read_empty()
    {
        DataManager.InitSet("default");
        Assert.Equal(0f, DataManager.Get<float>("download_asset_size", "default"));
        Assert.Null(DataManager.Get("x", "no such set"));
        Assert.Equal(0, DataManager.Get<int>("x", "no such set"));

        DataManager.Set("download_asset_size", 12.5f, "default");
        DataManager.Set("draw_count_daily", -1, "default");
        // No InitSet was made for this set; writing to it is enough to create it.
        DataManager.Set("notification_token_received", true, "created");
        // A text replaces the number -1 under the same key and is converted to 7 when read as an
        // int.
        DataManager.Set("draw_count_daily", "7", "default");

        Assert.Equal(12.5f, DataManager.Get<float>("download_asset_size", "default"));
        Assert.Equal(7, DataManager.Get<int>("draw_count_daily", "default"));
        Assert.True(DataManager.Get<bool>("notification_token_received", "created"));
        DataManager.Initialize();
        // The lookup goes by provider, set and key. Stopping at the set, or naming an unknown
        // provider, gives null.
        Assert.Equal(12.5f, DataAssembly.Get("DataManager", "default", "download_asset_size"));
        Assert.Null(DataAssembly.Get("DataManager", "default"));
        Assert.Null(DataAssembly.Get("no provider"));
    }

    /// <summary>
    /// Each row is a text, the keyLower switch and the expected entries. An empty text gives null,
    /// but one that starts with an empty line gives an empty dictionary. Lines may end in a lone
    /// carriage return, # and ; do not start comments, and a line without an equals sign is
    /// skipped. With keyLower, Key and KEY become one entry and the later value wins.
    /// </summary>
    public static TheoryData<string, bool, Dictionary<string, string>?> IniTexts => new()
    {
        { "", false, null },
        { "a=1\nb=2\n\nc=3", false, new() { ["a"] = "1", ["b"] = "2" } },
        { "a=1\r\nb=2\r\n\r\nc=3", false, new() { ["a"] = "1", ["b"] = "2" } },
        { "a=1\rb=2", false, new() { ["a"] = "1", ["b"] = "2" } },
        { "  url = http://x/?a=b  ", false, new() { ["url"] = "http://x/?a=b" } },
        { "Key=v\nKEY=w", false, new() { ["Key"] = "v", ["KEY"] = "w" } },
        { "Key=v\nKEY=w", true, new() { ["key"] = "w" } },
        { "\na=1", false, new() },
        { "#x=1\n;y=2", false, new() { ["#x"] = "1", [";y"] = "2" } },
        { "a=1\nbroken line\nb=", false, new() { ["a"] = "1", ["b"] = "" } },
    };

    [Theory]
    [MemberData(nameof(IniTexts))]
    public void Ini_lines_split_at_the_first_equals_and_stop_at_an_empty_line(string text, bool keyLower, Dictionary<string, string>? expected)
    {
        Assert.Equal(expected, Config.ReadText(text, keyLower));
    }

    /// <summary>
    /// The last value is the index of the one press that must answer true, or -1 for none. In 1, 2,
    /// 1, 2, 3 the second 1 starts a new attempt, which completes at index 4. In 1, 2, 3, 1, 2, 3
    /// only index 2 opens, as the second run answers false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 2)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 1, 2, 3 }, 4)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 5, 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3, 1, 2, 3 }, 2)]
    [InlineData(new[] { 4 }, new[] { 4, 4 }, 0)]
    [InlineData(new[] { 4 }, new[] { 3, 3, 4 }, -1)]
    [InlineData(new int[0], new[] { 0, 0 }, -1)]
    public void The_debug_lock_opens_once_on_the_completing_press(int[] sequence, int[] presses, int opensAt)
    {
        var check = new CheatCheck(sequence);

        // The presses go in order to a single check, which remembers its progress between calls.
        var answers = presses.Select(check.CheckPassword).ToArray();

        Assert.Equal(presses.Select((_, i) => i == opensAt), answers);
    }
}
