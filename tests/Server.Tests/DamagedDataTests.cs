/*
 * Starts real servers on a throwaway data folder to check how they treat files that are damaged,
 * lost or too widely readable. The usual path is a first start that creates the files, a change
 * made while no server is running, and a second start that must either refuse with
 * ServerDataException or repair the file's mode. Spoil does the damage and Snapshot records the
 * folder's contents for comparison. The permission tests return early on Windows, which has no
 * Unix file modes.
 */
namespace Fennick.Server.Tests;

/// <summary>A damaged file in the server's data folder stops the start with a message naming it, and nothing is changed.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Unique per instance, and xunit makes an instance per test, so tests never share a data
    /// folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, true);
        }
    }

    private Task<FennickServer> StartAsync() => FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = _data,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        LogSink = (_, _) => { },
    });

    /// <summary>
    /// The second value is either a name that Spoil knows or, failing that, the literal text to
    /// write. The JSON rows parse correctly but hold an unusable key, a number in place of text, or
    /// an array in place of an object. An empty database has no row because that file is moved
    /// aside, not left as it is; the next test covers it.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "server_secrets.json", "cut to half" },
        { "server_secrets.json", "garbage" },
        { "server_secrets.json", "empty" },
        { "server_secrets.json", "a folder" },
        { "server_secrets.json", "{\"rsa_private_key\":\"bm90IGEga2V5\",\"signature_constant\":\"a\",\"login_text\":\"b\",\"sdk_secret\":\"c\",\"gift_app_id\":\"d\"}" },
        { "server_secrets.json", "{\"rsa_private_key\":17}" },
        { "server_secrets.json", "[]" },
        { "fennick.db", "cut to half" },
        { "fennick.db", "garbage" },
        { "fennick.db", "a folder" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_file_stops_the_start_with_a_message_naming_it_and_is_left_as_it_is(string name, string damage)
    {
        // This start creates the files, and disposing it lets go of them before they are spoiled.
        await (await StartAsync()).DisposeAsync();
        var path = Path.Combine(_data, name);
        Spoil(path, damage);
        // Taken after the damage, so the comparison at the end shows that the refused start
        // neither repaired, replaced nor added anything.
        var before = Snapshot();

        var refused = await Assert.ThrowsAsync<ServerDataException>(StartAsync);

        Assert.Equal(path, refused.FilePath);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        Assert.Contains("backup", refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("missing")]
    public async Task A_database_lost_beside_the_servers_keys_stops_the_start_and_nothing_is_made_in_its_place(string damage)
    {
        // The grant puts data in the database, and the end of the block closes the server before
        // its file is emptied or deleted.
        await using (var first = await StartAsync())
        {
            first.Admin.GrantGems(1, 5, 0);
        }

        var path = Path.Combine(_data, "fennick.db");
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, []);
        }

        // The second start meets the folder as the first refusal left it. With "empty" the file
        // has been moved aside by then, so it looks like the missing case and must still be
        // refused.
        for (var start = 0; start < 2; start++)
        {
            var refused = await Assert.ThrowsAsync<ServerDataException>(StartAsync);
            Assert.Equal(path, refused.FilePath);
            Assert.Contains(path, refused.Message, StringComparison.Ordinal);
            Assert.Contains("backup", refused.Message, StringComparison.Ordinal);
            Assert.False(File.Exists(path), "a database was made over the lost one");
        }

        // An empty file is kept under a new name: one copy after two starts, since the second
        // finds nothing to move. A missing file leaves no copy.
        var aside = Directory.GetFiles(_data, "fennick.db.empty-*");
        Assert.Equal(damage == "empty" ? 1 : 0, aside.Length);
        Assert.All(aside, a => Assert.Equal(0, new FileInfo(a).Length));
    }

    [Fact]
    public async Task The_database_and_its_journal_are_owner_only_in_a_folder_that_already_existed()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Directory.CreateDirectory(_data);
        // Mode 755, readable by everyone, so the files can't owe their privacy to the folder.
        File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        // The server must still be running during the checks: SQLite normally removes the -wal
        // file when the last connection closes, and the final assertion needs it present.
        await using var server = await StartAsync();
        server.Admin.GrantGems(1, 5, 0);

        foreach (var file in Directory.GetFiles(_data))
        {
            Assert.True(File.GetUnixFileMode(file) == OwnerOnly, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
        }

        Assert.Contains(Path.Combine(_data, "fennick.db-wal"), Directory.GetFiles(_data));
    }

    [Fact]
    public async Task A_database_made_readable_by_others_is_owner_only_again_after_a_start()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        await (await StartAsync()).DisposeAsync();
        var database = Path.Combine(_data, "fennick.db");
        // Widens the mode to 644 between the two starts, so just the second start can have
        // narrowed it again.
        File.SetUnixFileMode(database, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await using var server = await StartAsync();

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(database));
    }

    /// <summary>
    /// Maps each path to a hash of its content, or to "folder", so added, removed and changed
    /// entries all break equality. SQLite's -shm and -wal files are left out because merely opening
    /// the database can create or remove them.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(_data, "*", SearchOption.AllDirectories)
            .Where(p => !p.EndsWith("-shm", StringComparison.Ordinal) && !p.EndsWith("-wal", StringComparison.Ordinal))
            .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p))) : "folder");

    private static void Spoil(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut to half":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // The fixed seed gives the same 4096 bytes on each run, so a failure can be
                // repeated.
                File.WriteAllBytes(path, new Random(3).GetItems<byte>([0, 1, 7, 0x7b, 0xff, 0x22], 4096));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            // Any other text is taken as the file's new content, which is how the JSON rows of
            // Damage work.
            default:
                File.WriteAllText(path, damage);
                break;
        }
    }
}
