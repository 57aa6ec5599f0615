/*
 * Checks that calls added to the process-wide Outbox survive on disk, that damaged files or
 * folders in the way do not stop it, and that calls kept in older files move onto it. xUnit builds
 * a new instance for each case, so the field first sets up a fresh data folder and the constructor
 * then drops the shared Outbox. Tests put files or folders in place before they touch
 * Outbox.Instance, because the first access after a reset reads them. Reread repeats that reset to
 * act as a new process, so the entries it lists must come from disk.
 */
using System.Text.RegularExpressions;
using Quenby.Network;

namespace Fennick.Game.Tests.Progress;

/// <summary>The outbox's file: written before a call leaves, read back by a new process, and damaged in every way a file can be.</summary>
public sealed partial class OutboxFileTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public OutboxFileTests() => Outbox.ResetForTests();

    public void Dispose()
    {
        // The Outbox is dropped while its data folder still exists, so entries held in memory do
        // not reach the next test.
        Outbox.ResetForTests();
        _world.Dispose();
    }

    private static string OutboxPath => Path.Combine(LocalData.PersistentRoot, Outbox.FileName);

    private static Outbox Reread()
    {
        Outbox.ResetForTests();
        return Outbox.Instance;
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex KeyForm();

    [Fact]
    public void An_entry_is_on_the_device_when_it_is_added_with_a_key_of_its_own()
    {
        var first = Outbox.Instance.Add(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = new List<object?> { 1, 2 } }, "g");
        var second = Outbox.Instance.Add(ApiType.ConsumeItem, new Dictionary<string, object?> { ["count"] = 3 });

        var read = Reread().Pending;
        Assert.Equal([first.Key, second.Key], read.Select(static e => e.Key));
        Assert.All(read, static e => Assert.Matches(KeyForm(), e.Key));
        Assert.NotEqual(first.Key, second.Key);
        // The body is compared as text, so spacing and member order count as well as the values.
        Assert.Equal(((int)ApiType.GainItemS, """{"items":[1,2]}""", "g"), (read[0].Api, read[0].Body, read[0].Group));
        Assert.Equal(second.Key, Outbox.Request(read[1])[Outbox.KeyField]);
    }

    /// <summary>
    /// Each name picks a branch in the tests' switches: "cut" keeps the first half of the bytes,
    /// and a name with no branch of its own gives an empty file. The "garbage" bytes are the same
    /// on each run: 0, 37, 74 and so on, with 7 * 37 = 259 wrapping to 3.
    /// </summary>
    public static TheoryData<string> Damages => ["cut", "garbage", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_reported_and_new_calls_are_kept(string damage)
    {
        Outbox.Instance.Add(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = new List<object?>() });
        var whole = File.ReadAllBytes(OutboxPath);
        File.WriteAllBytes(OutboxPath, damage switch
        {
            "cut" => whole[..(whole.Length / 2)],
            "garbage" => [.. Enumerable.Range(0, 80).Select(static i => (byte)(i * 37))],
            _ => [],
        });
        // Must be read before Reread, which moves the file to the ".unreadable" name.
        var damaged = File.ReadAllBytes(OutboxPath);

        using var log = new LogCapture("Outbox");
        var read = Reread();

        Assert.Empty(read.Pending);
        Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error);
        Assert.Equal(damaged, File.ReadAllBytes(OutboxPath + ".unreadable"));
        read.Add(ApiType.ConsumeItem, new Dictionary<string, object?> { ["count"] = 1 });
        // Another reset drops the memory, so the single entry shows that the add after the damage
        // was written and can be read.
        Assert.Single(Reread().Pending);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_or_of_its_temporary_file_keeps_calls_in_memory_and_says_so()
    {
        Directory.CreateDirectory(OutboxPath + AtomicFile.TempSuffix);
        using (var log = new LogCapture("Outbox"))
        {
            var entry = Outbox.Instance.Add(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = new List<object?>() });
            Assert.Contains(entry, Outbox.Instance.Pending);
            Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error);
        }

        Directory.Delete(OutboxPath + AtomicFile.TempSuffix);
        // CreateDirectory throws when a file has this name, so this step also needs the blocked
        // add above to have left no file behind.
        Directory.CreateDirectory(OutboxPath);
        using (var log = new LogCapture("Outbox"))
        {
            // The entry added above lived only in memory, so the reset loses it and the list
            // starts empty.
            var read = Reread();
            Assert.Empty(read.Pending);
            read.Add(ApiType.ConsumeItem, new Dictionary<string, object?> { ["count"] = 1 });
            Assert.Single(read.Pending);
            Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error);
        }

        Assert.True(Directory.Exists(OutboxPath));
    }

    private const string OldBody = """{"items":[{"type_id":1,"extra_type_id":0,"amount":5}],"nonce":"0badf00d","timestamp":1772445600}""";

    /// <summary>
    /// Columns are the old file, the Guid saved in it, the expected call type and the expected
    /// group. The group is the Guid itself only in the first row; the others expect a fixed name.
    /// </summary>
    public static TheoryData<string, string, ApiType, string?> OldFiles => new()
    {
        { "zkvg.orzj", "tx-1", ApiType.GainItemS, "tx-1" },
        { "zkcg.orzj", "coupon", ApiType.GainItemS, "coupon-grant" },
        { "zkdg.orzj", "50", ApiType.IncrementVirtualCurrency, "dropped-gems" },
    };

    [Theory]
    [MemberData(nameof(OldFiles))]
    public void A_kept_call_of_the_old_files_is_moved_onto_the_outbox_once_and_its_file_removed(string file, string guid, ApiType api, string? group)
    {
        LocalData.Save(new OutboxUpgrade.OldKeptCall { Guid = guid, Body = OldBody }, file);

        var entry = Assert.Single(Outbox.Instance.Pending);
        Assert.False(File.Exists(Path.Combine(LocalData.PersistentRoot, file)));
        // The old body is kept unchanged in Resend, while Body, checked next, loses the nonce and
        // timestamp.
        Assert.Equal(((int)api, group, OldBody), (entry.Api, entry.Group, entry.Resend));
        Assert.Equal("""{"items":[{"type_id":1,"extra_type_id":0,"amount":5}]}""", entry.Body);
        Assert.Matches(KeyForm(), entry.Key);

        // read again from a copy that could not be removed: the same work, not a second entry
        LocalData.Save(new OutboxUpgrade.OldKeptCall { Guid = guid, Body = OldBody }, file);
        Assert.Equal([entry.Key], Reread().Pending.Select(static e => e.Key));
        Assert.Equal(entry.Key, Reread().Pending.Single().Key);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_old_file_is_set_aside_and_reported_and_the_outbox_goes_on(string damage)
    {
        var path = Path.Combine(LocalData.PersistentRoot, "zkvg.orzj");
        LocalData.Save(new OutboxUpgrade.OldKeptCall { Guid = "tx", Body = OldBody }, "zkvg.orzj");
        var whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "cut" => whole[..(whole.Length / 2)],
            "garbage" => [.. Enumerable.Range(0, 80).Select(static i => (byte)(i * 37))],
            _ => [],
        });
        // A folder under another old file's name is a second, separate obstacle. It must stay
        // where it is, and together with the damaged file it accounts for the two errors counted
        // below.
        Directory.CreateDirectory(Path.Combine(LocalData.PersistentRoot, "zkcg.orzj"));

        using var log = new LogCapture("Old");
        Assert.Empty(Outbox.Instance.Pending);
        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".unreadable"));
        Assert.True(Directory.Exists(Path.Combine(LocalData.PersistentRoot, "zkcg.orzj")));
        Assert.Equal(2, log.Entries.Count(static e => e.Level == LogLevel.Error));
        Outbox.Instance.Add(ApiType.ConsumeItem, new Dictionary<string, object?> { ["count"] = 1 });
        Assert.Single(Reread().Pending);
    }
}
