/*
 * Pins the saved text of a whole player state and what reading makes of texts that are partial,
 * odd or broken. The shared reference is FreshText, the exact text of a new UserData. States are
 * compared mainly by writing them again and matching the texts, which covers all written members
 * at once. An absent key leaves the fresh value, a null part or collection also reads as fresh,
 * and a value of the wrong kind fails the read.
 */
using Quenby.Json;

namespace Fennick.Game.Tests.State;

public class SaveTreeTests
{
    /// <summary>
    /// Key order is part of what is pinned: "5" and the lettered keys up to "t" come before "0", so
    /// reordering the members in the codec fails the comparison even if no value changes.
    /// </summary>
    internal const string FreshText =
        """{"version":"","5":"","6":{"0":{}},"7":{"0":{"0":{}},"1":{"0":{}},"2":{"0":{}},"3":{"0":{}},"4":{"0":{}},"5":{"0":{}}},"8":{"0":0},"9":{"0":100,"1":100},"a":null,"b":{"1":{}},"c":{"0":{}},"d":{"0":[],"1":[]},"e":{"0":null,"1":0,"2":null,"3":null,"4":null,"5":null,"6":false,"7":null,"8":0,"9":0,"10":0,"11":false,"12":false},"f":{"0":{}},"g":0,"h":{"0":0,"1":false,"2":0,"3":0},"i":{"1":[],"2":0,"3":[],"4":[],"5":0,"6":[]},"j":{"0":false,"1":[]},"k":0,"l":{"0":0},"m":{"1":{},"2":{},"3":0,"4":[]},"n":{"0":[]},"o":0,"p":{"4":false,"0":{},"1":[],"3":[]},"q":false,"r":false,"s":{"0":[],"1":false},"t":{"0":[]},"0":-1,"1":"","2":0,"3":"艾博","4":"","u":1,"v":false,"w":[]}""";

    [Fact]
    public void A_fresh_state_writes_the_exact_text_and_reads_back_equal()
    {
        Assert.Equal(FreshText, StateJson.Write(new UserData()));

        var read = StateJson.Read<UserData>(FreshText)!;
        Assert.Equal(FreshText, StateJson.Write(read));
        // Matching texts would not reveal two members swapped in both reading and writing, so a
        // few members are checked by themselves.
        Assert.Null(read.Heart);
        Assert.Equal(-1, read._id);
        Assert.Equal("艾博", read._playerName.Value);
        Assert.Equal(FreshText, StateJson.Rewrite<UserData>("{}"));
    }

    [Fact]
    public void A_played_state_reads_back_to_the_same_state()
    {
        var user = Players.Build(spots: 3, residents: 2, decorations: 4, coupons: 2);
        var text = StateJson.Write(user);

        var read = StateJson.Read<UserData>(text)!;

        Assert.Equal(text, StateJson.Write(read));
        // A value lost while writing would be missing from both texts and go unnoticed above, so
        // these members are compared with the state that was built. The name adds accented
        // letters, other scripts and escaped quotes.
        Assert.Equal(user.ResourceData._coin.Value, read.ResourceData._coin.Value);
        Assert.Equal(user.SpotData._progress.Keys, read.SpotData._progress.Keys);
        Assert.Equal(user.Heart!._nextRecoveredTick, read.Heart!._nextRecoveredTick);
        Assert.Equal("Ünïcødé 名前 \"quoted\"", read._playerName.Value);
    }

    [Fact]
    public void The_password_is_never_written_and_a_stored_one_is_dropped()
    {
        var user = new UserData { _id = 42, _password = "secret-from-login" };

        var text = StateJson.Write(user);

        // Key "1" is still written, but with an empty string in place of the password. Reading
        // ignores what is stored there, so both an old password and a null end up empty.
        Assert.Contains("\"0\":42,\"1\":\"\",", text, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        Assert.Equal("", StateJson.Read<UserData>("""{"1":"old-password"}""")!._password);
        Assert.Equal("", StateJson.Read<UserData>("""{"1":null}""")!._password);
    }

    public static TheoryData<string, Action<UserData>> PresentKeys() => new()
    {
        { """{"o":123}""", u => u.LastBackupTime = 123 },
        { """{"x":{"deep":[1,{"y":[]}]},"g":7}""", u => u.TutorialId = 7 },
        { """{"\u0067":7}""", _ => { } },
        { """{"3":null}""", u => u._playerName = new(null) },
        { """{"8":{"0":1200},"8":{"0":5}}""", u => u.ResourceData._coin = new(5) },
        { """{"a":{"0":5,"1":638000000000000000,"3":25}}""", u => u.Heart = new() { _baseStamina = 5, _nextRecoveredTick = 638000000000000000, _maxStamina = 25 } },
        { " { \"g\" : 3 ,\n \"q\" : true } ", u => (u.TutorialId, u.LotteryTutorialFinished) = (3, true) },
        { """{"v":true,"4":"ja","k":2}""", u => (u.UpdateProfileFinished, u._currentLanguage, u.LastOpenedChallengeTab) = (true, "ja", 2) },
    };

    [Theory]
    [MemberData(nameof(PresentKeys))]
    public void Keys_present_replace_the_fresh_values_and_the_rest_stay_fresh(string json, Action<UserData> expected)
    {
        var user = new UserData();
        expected(user);

        Assert.Equal(StateJson.Write(user), StateJson.Rewrite<UserData>(json));
    }

    [Theory]
    [InlineData("""{"6":null}""")]
    [InlineData("""{"7":null,"m":{"1":null,"2":null,"4":null}}""")]
    [InlineData("""{"b":{"1":null},"d":{"0":null,"1":null},"w":null}""")]
    [InlineData("""{"i":null,"e":null}""")]
    public void A_null_part_or_collection_reads_as_the_fresh_one(string json)
        => Assert.Equal(FreshText, StateJson.Rewrite<UserData>(json));

    /// <summary>
    /// Numbers and booleans accept neither null nor a quoted value, unlike the parts and
    /// collections above. 2147483648 is one more than an int can hold; the last three rows lack a
    /// closing brace, lack a comma, and have an array at the root.
    /// </summary>
    [Theory]
    [InlineData("""{"g":null}""")]
    [InlineData("""{"2":null}""")]
    [InlineData("""{"r":null}""")]
    [InlineData("""{"v":"true"}""")]
    [InlineData("""{"0":"1"}""")]
    [InlineData("""{"g":1.5}""")]
    [InlineData("""{"g":2147483648}""")]
    [InlineData("""{"5":1}""")]
    [InlineData("""{"g":1""")]
    [InlineData("""{"g":1 "k":2}""")]
    [InlineData("""["g"]""")]
    public void A_value_of_the_wrong_kind_or_a_broken_text_fails_the_read(string json)
        => Assert.ThrowsAny<System.Text.Json.JsonException>(() => StateJson.Read<UserData>(json));

    [Fact]
    public void Null_reads_as_no_state()
    {
        // The text null gives no record at all, whereas an empty object gives a fresh one.
        Assert.Null(StateJson.Read<UserData>("null"));
        Assert.Equal("null", StateJson.Write<UserData>(null));
    }
}
