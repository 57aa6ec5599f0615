/*
 * Pins the backup text as Base64 of gzip of the save tree's JSON, and checks how damaged texts
 * fail. One test sends a large player through both directions, and another unpacks the text with
 * plain library calls to prove the layers. The corruption theory damages a good text at one layer
 * at a time and expects an exception instead of a partial state.
 */
using System.IO.Compression;
using System.Text;

namespace Fennick.Game.Tests.State;

public class BackupTextTests
{
    /// <summary>
    /// A static constructor runs before the first use of the class, so the resolver chain is in
    /// place before a test serialises.
    /// </summary>
    static BackupTextTests() => JsonResolverChain.Install();

    [Fact]
    public void A_large_player_round_trips_through_the_backup_text()
    {
        var user = Players.Build(spots: 200, residents: 100, decorations: 500, coupons: 300);
        var json = StateJson.Write(user);

        var text = LocalData.ToCompressedBase64(user);
        var restored = LocalData.FromCompressedBase64<UserData>(text)!;

        // Comparing the JSON covers the whole written tree without needing equality on UserData.
        Assert.Equal(json, StateJson.Write(restored));
        Assert.Equal(200, restored.SpotData._progress.Count);
        Assert.Equal(300, restored.RecordCouponCellList.Count);
        Assert.Equal(user.DecoData._decoset.Keys, restored.DecoData._decoset.Keys);
        Assert.DoesNotContain('\n', text);
        // Base64 adds a third, so this limit means the gzip data takes fewer bytes than a quarter
        // of the JSON's character count.
        Assert.True(text.Length < json.Length / 3, "the backup text is compressed");
    }

    [Fact]
    public void The_backup_text_is_gzip_of_the_save_tree_json()
    {
        var text = LocalData.ToCompressedBase64(new UserData());

        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
        using var json = new StreamReader(gzip, Encoding.UTF8);
        Assert.Equal(SaveTreeTests.FreshText, json.ReadToEnd());
    }

    /// <summary>
    /// The cut rounds half the length down to a multiple of four, 1004 to 500 for example, so
    /// Base64 still decodes and the fault shows later. Position 40 lies past the ten-byte gzip
    /// header, and -7 falls in the CRC within the eight-byte trailer.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Corruptions() => new()
    {
        { "not Base64", _ => "not a backup!" },
        { "cut short", t => t[..(t.Length / 2 / 4 * 4)] },
        { "a byte changed inside the compressed data", t => Flip(t, 40) },
        { "the checksum changed", t => Flip(t, -7) },
        { "Base64 of plain JSON", _ => Convert.ToBase64String(Encoding.UTF8.GetBytes(SaveTreeTests.FreshText)) },
        { "gzip of text that is not JSON", _ => Gzip("this is no save tree") },
        { "gzip of JSON that is not a save tree", _ => Gzip("""[{"0":1}]""") },
        { "gzip of a save tree with a wrong value", _ => Gzip("""{"g":"seven"}""") },
        { "empty text", _ => "" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_backup_text_fails_with_an_error_and_gives_no_state(string corruption, Func<string, string> damage)
    {
        var good = LocalData.ToCompressedBase64(Players.Build(spots: 20, residents: 10, decorations: 50, coupons: 30));
        var bad = damage(good);
        UserData? restored = null;

        // The assignment sits inside the lambda, so restored stays null unless the call returns.
        var error = Record.Exception(() => restored = LocalData.FromCompressedBase64<UserData>(bad));

        Assert.True(error is FormatException or InvalidDataException or System.Text.Json.JsonException, corruption + ": " + error);
        Assert.False(string.IsNullOrWhiteSpace(error!.Message));
        Assert.Null(restored);
    }

    /// <summary>The text with one byte of the decoded data inverted (a negative position counts from the end).</summary>
    private static string Flip(string text, int position)
    {
        var bytes = Convert.FromBase64String(text);
        var at = position < 0 ? bytes.Length + position : position;
        // XOR with 0xFF inverts all eight bits, so the byte is sure to change.
        bytes[at] ^= 0xFF;
        return Convert.ToBase64String(bytes);
    }

    private static string Gzip(string json)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the gzip stream before the buffer is read, because closing writes
        // the last data and the trailer.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(json));
        }

        return Convert.ToBase64String(buffer.ToArray());
    }
}
