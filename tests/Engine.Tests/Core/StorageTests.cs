/*
 * Covers what the engine keeps on disk, preferences and credentials, along with resource path
 * checks and the seeded random source. The storage tests write, then reload or reset the engine
 * state, and read again, so they check what reached the file. AtomicFile.TearAfterBytes is a
 * static switch that breaks a write part way, and it has to be cleared again after use.
 */
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Static, so it would outlive a test that failed before clearing it and break the saves of
        // later tests.
        AtomicFile.TearAfterBytes = null;
        _host.Dispose();
    }

    [Fact]
    public void Preferences_survive_a_restart_with_their_types()
    {
        Preferences.SetString("Language", "ja");
        Preferences.SetInt("MusicVolume", 80);
        Preferences.SetFloat("Ratio", 0.1f);
        Preferences.SetString("Gone", "x");
        Preferences.DeleteKey("Gone");
        Assert.True(Preferences.Save());

        // Set after the save and never written, so Reload must discard it.
        Preferences.SetInt("Unsaved", 1);
        Preferences.Reload();

        Assert.Equal("ja", Preferences.GetString("Language"));
        Assert.Equal(80, Preferences.GetInt("MusicVolume"));
        Assert.Equal(0.1f, Preferences.GetFloat("Ratio"));
        Assert.False(Preferences.HasKey("Gone"));
        Assert.False(Preferences.HasKey("Unsaved"));
        // The key exists but holds the string "ja"; asking for an int gives the fallback 7 and
        // does not throw.
        Assert.Equal(7, Preferences.GetInt("Language", 7));
        Assert.Equal("zhtw", Preferences.GetString("Missing", "zhtw"));

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("Language"));
    }

    [Fact]
    public void A_write_torn_half_way_leaves_the_previous_file_readable()
    {
        Preferences.SetString("Language", "en");
        Preferences.Save();

        Preferences.SetString("Language", "pt");
        Preferences.SetInt("MusicVolume", 10);
        // The save breaks off after 12 bytes and reports false. The partial data is in the file
        // with the temporary suffix, so the real file still holds "en".
        AtomicFile.TearAfterBytes = 12;
        Assert.False(Preferences.Save());
        AtomicFile.TearAfterBytes = null;
        Assert.True(File.Exists(Preferences.FilePath + AtomicFile.TempSuffix));

        Preferences.Reload();
        Assert.Equal("en", Preferences.GetString("Language"));
        Assert.False(Preferences.HasKey("MusicVolume"));

        // the next save goes through despite the leftover
        Preferences.SetString("Language", "es");
        Assert.True(Preferences.Save());
        Preferences.Reload();
        Assert.Equal("es", Preferences.GetString("Language"));
    }

    [Fact]
    public void An_unreadable_preferences_file_is_set_aside_not_lost()
    {
        Directory.CreateDirectory(Paths.PersistentData);
        // Both opening braces lack their closing one, as in a file cut short, so it cannot be
        // parsed as JSON.
        File.WriteAllText(Preferences.FilePath, "{\"Language\": {\"string\": \"ja\"");
        Preferences.Reload();
        Assert.False(Preferences.HasKey("Language"));
        // The damaged text is kept under another name, where a later save to the usual path does
        // not overwrite it.
        Assert.True(File.Exists(Preferences.FilePath + ".unreadable"));
    }

    [Fact]
    public void Credentials_live_apart_in_a_file_only_the_user_can_read()
    {
        Assert.True(Credentials.Set("corvane_user_id", "s3cret-pass"));
        Preferences.SetInt("Other", 1);
        Preferences.Save();

        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(Credentials.FileMode, File.GetUnixFileMode(Credentials.FilePath));
        }

        Assert.DoesNotContain("s3cret-pass", File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);

        // The reset stands between writing and reading as a restart would; the second one below
        // does the same for the deletion.
        HeadlessHost.ResetEngineState();
        Assert.Equal("s3cret-pass", Credentials.Get("corvane_user_id"));
        Assert.True(Credentials.Delete("corvane_user_id"));
        HeadlessHost.ResetEngineState();
        Assert.Null(Credentials.Get("corvane_user_id"));
    }

    [Theory]
    [InlineData("fonts/a.ttf", true)]
    [InlineData("texts/../fonts/a.ttf", true)]
    [InlineData("../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void Resource_paths_stay_inside_the_shipped_folder(string relative, bool allowed)
    {
        // What counts is where the path ends up, not whether it contains "..":
        // "texts/../fonts/a.ttf" resolves to fonts/a.ttf inside the folder, while "../outside.txt"
        // leaves it and is refused.
        if (allowed)
        {
            Assert.StartsWith(Paths.ShippedData, Paths.Resource(relative), StringComparison.Ordinal);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => Paths.Resource(relative));
        }
    }

    [Fact]
    public void Shared_random_repeats_under_a_seed_and_excludes_the_upper_bound()
    {
        SharedRandom.Seed(42);
        var first = Enumerable.Range(0, 200).Select(_ => SharedRandom.Range(0, 3)).ToArray();
        SharedRandom.Seed(42);
        var second = Enumerable.Range(0, 200).Select(_ => SharedRandom.Range(0, 3)).ToArray();

        Assert.Equal(first, second);
        // 200 draws are plenty for each of the three values to turn up, and a 3 among them would
        // show that the upper bound is included.
        Assert.Equal([0, 1, 2], first.Distinct().Order());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, SharedRandom.Range(5, 5));
        // InRange accepts both ends, so for floats this checks only that the bounds are not
        // passed.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(SharedRandom.Range(1f, 2f), 1f, 2f));
    }
}
