using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>
/// Every file the game keeps on the device, damaged one at a time after a first play to the village, then the game
/// started again: it reaches a screen, and either keeps the player's account or says which file is wrong, and never
/// writes over a damaged file the player could still repair. The server's own files are the server's tests'.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class DamagedFileTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>
    /// The files a play to the village leaves in the data folder, one of each kind: a table, the player's texts and an
    /// archive stand for their folders; <see cref="Player"/> is the player's id. A new kind of kept file fails <see cref="The_list_holds_every_kind_of_file_a_play_keeps"/>.
    /// </summary>
    public static readonly string[] KeptFiles =
    [
        "zkra.ab", "ab_list", Outbox.FileName, "preferences.json", "zkrank.ozj", Player + UserLatestNewsData.FileNameSuffix, "platform/desktop_user.json",
        "platform/desktop_user.json.previous", "JQS/pms.jqm", "JQS/" + MasterData.HashedFileName("item"), "JQS/text_en.ls",
        "ABC/spot_1/*",
    ];

    /// <summary>Stands for the player's id in a file name.</summary>
    private const string Player = "{player}";

    public static readonly string[] Damages = ["cut to half", "random bytes", "empty", "a folder", "read-only"];

    private static readonly Lock s_firstPlayGate = new();
    private static (string Folder, int UserId)? s_firstPlay;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in KeptFiles)
        {
            foreach (var damage in Damages)
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    [Fact]
    public void The_list_holds_every_kind_of_file_a_play_keeps()
    {
        var (played, userId) = FirstPlay();
        var kept = Directory.EnumerateFiles(played, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(played, f).Replace('\\', '/'));

        Assert.All(kept, file => Assert.True(KindOf(file, userId) is not null, file + " is kept by the game but not in the list of kept files"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_keeps_the_account_or_is_named_and_is_never_written_over(string kept, string damage)
    {
        var (played, userId) = FirstPlay();
        var data = Path.Combine(Folder, "data");
        Copy(played, data);
        var file = Resolve(data, kept, userId);
        var damaged = Damage(file, damage);

        using var device = SdkDevice();
        device.Start();
        var (outcome, popups) = PlayToTheVillage(device);

        Assert.True(outcome != Outcome.Hung, $"{kept} {damage}: no screen came ({popups})");
        if (outcome == Outcome.Village && device.Player.Id == userId)
        {
            return;
        }

        Assert.True(popups.Contains(Path.GetFileName(file), StringComparison.Ordinal), $"{kept} {damage}: {outcome} as player {device.Player.Id} (was {userId}) without naming the file: {popups}");
        Assert.True(StillThere(file, damaged), $"{kept} {damage}: the damaged file was written over");
    }

    [Fact]
    public void Tables_that_cannot_be_saved_are_named_with_what_happens_next_and_the_next_tap_tries_again()
    {
        var (played, userId) = FirstPlay();
        var data = Path.Combine(Folder, "data");
        Copy(played, data);
        var tables = Path.Combine(data, MasterData.SaveFolderName);
        Directory.Delete(tables, recursive: true);
        File.WriteAllText(tables, "not a folder");

        using var device = SdkDevice();
        device.Start();
        var (outcome, popups) = PlayToTheVillage(device);

        Assert.True(outcome == Outcome.Popup, outcome + ": " + popups);
        Assert.Contains(tables, popups, StringComparison.Ordinal);
        Assert.Contains("tap the screen", popups, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(tables));

        File.Delete(tables);
        device.Screens.Popups.Clear();
        Assert.Equal(Outcome.Village, PlayToTheVillage(device).Outcome);
        Assert.Equal(userId, device.Player.Id);
    }

    private enum Outcome
    {
        Village,
        Popup,
        Hung,
    }

    /// <summary>Taps through the title as a player would, up to the village or the first message; what was shown.</summary>
    private static (Outcome Outcome, string Popups) PlayToTheVillage(TitleDevice device)
    {
        var end = FrameDriver.Now + 120;
        while (TitleDevice.FindMap() is not { Entered: true, EntryRoutine.IsRunning: false })
        {
            var shown = string.Join(" | ", device.Screens.Popups.Select(p => p.Title + ": " + p.Body));
            if (device.Screens.Popups.Count > 0)
            {
                return (Outcome.Popup, shown);
            }

            if (FrameDriver.Now > end)
            {
                return (Outcome.Hung, $"scene {Scenes.Active.Name}, top {GlobalCanvas.UIStack.Top?.GetType().Name ?? "none"}");
            }

            if (GlobalCanvas.UIStack.Top is CommonPopup { OkButton: { } ok, IsAnimationRunning: false })
            {
                ok.OnClick.Invoke();
            }
            else if (device.Title is { IsLeaving: false, LoadLocalAssetbundleFinish: true } title && title._connecRoutine is not { IsRunning: true })
            {
                title.OnScreenClicked();
            }

            device.Driver.Step();
        }

        return (Outcome.Village, "");
    }

    /// <summary>A play from a fresh folder to the village, once for the whole class: its folder and player.</summary>
    private (string Folder, int UserId) FirstPlay()
    {
        lock (s_firstPlayGate)
        {
            if (s_firstPlay is { } done && Directory.Exists(done.Folder))
            {
                return done;
            }

            var folder = Directory.CreateTempSubdirectory("fennick-damaged-first-play-").FullName;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
            int userId;
            using (var device = SdkDevice(folder))
            {
                device.Start();
                Assert.Equal(Outcome.Village, PlayToTheVillage(device).Outcome);
                userId = device.Player.Id;
                device.Driver.StepFor(5);
            }

            var snapshot = Path.Combine(folder, "snapshot");
            Copy(Path.Combine(folder, "data"), snapshot);
            s_firstPlay = (snapshot, userId);
            return s_firstPlay.Value;
        }
    }

    private static string? KindOf(string relative, int userId) =>
        KeptFiles.FirstOrDefault(k => Named(k, userId) == relative
            || (k.StartsWith("JQS/", StringComparison.Ordinal) && k.EndsWith(".jqs", StringComparison.Ordinal) && relative.StartsWith("JQS/", StringComparison.Ordinal) && relative.EndsWith(".jqs", StringComparison.Ordinal))
            || (k.StartsWith("JQS/text_", StringComparison.Ordinal) && relative.StartsWith("JQS/text_", StringComparison.Ordinal))
            || (k.StartsWith("ABC/", StringComparison.Ordinal) && relative.StartsWith("ABC/", StringComparison.Ordinal)));

    /// <summary>The file of a list entry in a data folder (an archive entry stands for the one file of its folder).</summary>
    private static string Resolve(string data, string kept, int userId) =>
        kept.EndsWith("/*", StringComparison.Ordinal)
            ? Assert.Single(Directory.GetFiles(Path.Combine(data, kept[..^2])))
            : Path.Combine(data, Named(kept, userId));

    private static string Named(string kept, int userId) => kept.Replace(Player, userId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Damages the file; the bytes it holds afterwards (none for a folder).</summary>
    private static byte[]? Damage(string path, string damage)
    {
        Assert.True(File.Exists(path), path + " was not kept by the first play");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut to half":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "random bytes":
                new Random(17).NextBytes(bytes);
                break;
            case "empty":
                bytes = [];
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                return null;
            case "read-only":
                if (OperatingSystem.IsWindows())
                {
                    File.SetAttributes(path, FileAttributes.ReadOnly);
                }
                else
                {
                    File.SetUnixFileMode(path, UnixFileMode.UserRead);
                }

                return bytes;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }

        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>The damaged file, or a copy set aside beside it, still holds what the damage left.</summary>
    private static bool StillThere(string path, byte[]? damaged)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        var candidates = Directory.EnumerateFileSystemEntries(folder).Where(e => Path.GetFileName(e).StartsWith(name, StringComparison.Ordinal));
        return candidates.Any(e => damaged is null ? Directory.Exists(e) : File.Exists(e) && File.ReadAllBytes(e).AsSpan().SequenceEqual(damaged));
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
