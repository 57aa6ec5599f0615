/*
 * Checks how the local account file is written, restored from its copy, and refused when neither
 * can be read. Tests log in through the fixture's SDK request, damage or delete files on disk,
 * then log in again and compare the uin in the answer with those on disk. Login sends the request
 * and returns its result; LoginUin also demands success.
 */
using System.Text.Json.Nodes;
using Fennick.Engine.Platform;

namespace Fennick.Engine.Tests.Platform;

/// <summary>The local user file is the player's only link to the account: damage must never silently make a new one.</summary>
public sealed class LocalUserFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the fixture exists before the path below is
    /// worked out.
    /// </summary>
    private readonly PlatformFixture _fixture = new();
    private readonly string _path = Paths.Persistent(LocalUser.FileName);

    public void Dispose() => _fixture.Dispose();

    private string Previous => _path + LocalUser.PreviousSuffix;

    private string Aside => _path + LocalUser.UnreadableSuffix;

    /// <summary>
    /// Each name must have a case in Spoil, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Damage => ["half", "garbage", "empty", "no uin", "uin not text"];

    [Fact]
    public void The_first_login_writes_the_file_and_its_copy()
    {
        var uin = LoginUin();

        Assert.Equal(uin, UinIn(_path));
        Assert.Equal(uin, UinIn(Previous));
        // A leftover temporary file would mean that the write was not carried through to its end.
        Assert.False(File.Exists(_path + AtomicFile.TempSuffix));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_the_account_read_from_its_copy(string damage)
    {
        var uin = LoginUin();
        var damaged = Spoil(_path, damage);

        Assert.Equal(uin, LoginUin());

        Assert.Equal(uin, UinIn(_path));
        // The damaged bytes are kept unchanged beside the restored file, so they can still be
        // examined.
        Assert.Equal(damaged, File.ReadAllBytes(Aside));
        Assert.Contains(_fixture.Log.Warnings, line => line.Contains("restored", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void With_file_and_copy_damaged_no_new_account_is_made_and_the_player_is_told(string damage)
    {
        LoginUin();
        Spoil(_path, damage);
        Spoil(Previous, damage);

        // The second attempt matters because the damaged file has been moved away by the end: a
        // missing file must not then pass for a first start and produce a new account.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            var result = Login(attempt);
            Assert.Equal("Error", result["SDK_Result"]!.GetValue<string>());
            Assert.Contains(_path, result["Message"]!.GetValue<string>(), StringComparison.Ordinal);
        }

        Assert.False(File.Exists(_path));
        Assert.True(File.Exists(Aside));
        Assert.False(_fixture.Platform.Sdk.SignedIn);
        Assert.NotEmpty(_fixture.Log.Errors);
    }

    [Fact]
    public void A_copy_alone_is_enough()
    {
        var uin = LoginUin();
        File.Delete(_path);

        Assert.Equal(uin, LoginUin());
        Assert.Equal(uin, UinIn(_path));
    }

    [Fact]
    public void A_copy_lost_is_written_again_from_the_file()
    {
        var uin = LoginUin();
        File.Delete(Previous);

        LoginUin();

        Assert.Equal(uin, UinIn(Previous));
    }

    /// <summary>
    /// The path exists but cannot be read as a file. Login must report that without moving the
    /// folder, touching its content or writing a copy.
    /// </summary>
    [Fact]
    public void A_folder_in_place_of_the_file_is_an_error_naming_it_and_is_left_alone()
    {
        Directory.CreateDirectory(_path);
        File.WriteAllText(Path.Combine(_path, "inside.txt"), "keep");

        var result = Login(1);

        Assert.Equal("Error", result["SDK_Result"]!.GetValue<string>());
        Assert.Contains(_path, result["Message"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_path, "inside.txt")));
        Assert.False(File.Exists(Previous));
    }

    private string LoginUin()
    {
        var result = Login(1);
        Assert.Equal("Success", result["SDK_Result"]!.GetValue<string>());
        return result["SDK_Param"]!["uin"]!.GetValue<string>();
    }

    private JsonNode Login(int taskId)
    {
        // Cleared first so that Single finds just the answer to this request, not one from an
        // earlier login.
        _fixture.Messages.Clear();
        _fixture.SdkRequest("Login", taskId);
        return _fixture.Single()["result"]!;
    }

    private static string? UinIn(string path) => JsonNode.Parse(File.ReadAllText(path))?["uin"]?.GetValue<string>();

    /// <summary>
    /// Overwrites an existing file, so a login must have written it before. Returns the new bytes
    /// for comparison with the file set aside.
    /// </summary>
    private static byte[] Spoil(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        // The last two cases are valid JSON, which shows that parsing alone is not enough: uin
        // must be present and be a string. The fixed seed makes the garbage repeatable.
        byte[] spoilt = damage switch
        {
            "half" => bytes[..(bytes.Length / 2)],
            "garbage" => new Random(24).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 40),
            "empty" => [],
            "no uin" => "{\"id\":\"x\"}"u8.ToArray(),
            "uin not text" => "{\"uin\":17}"u8.ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(path, spoilt);
        return spoilt;
    }
}
