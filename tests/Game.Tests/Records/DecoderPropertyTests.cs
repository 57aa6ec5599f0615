/*
 * Feeds damaged input to the readers of device records, backups, data tables and API answers, and
 * lets only the expected errors pass. Each test turns one good input into bytes, Damaged derives a
 * generator from it, and ForEach runs the check on a fixed number of generated cases. A check
 * fails by an assertion or by an exception it does not catch, and ForEach reports either with the
 * case that caused it. Tests that change shared state put it back for each case, so one case does
 * not decide the next.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Fennick.Game.Tests.Player;
using Quenby.Json;
using Quenby.Network;

namespace Fennick.Game.Tests.Records;

/// <summary>
/// Each decoder family fed random and damaged forms of a good input ends only in its documented failure: a device
/// record reads or is refused (a fresh record), a backup restores or fails with the errors its caller catches, a
/// data-table answer applies whole or changes nothing, an API answer reads or fails with the error its caller catches.
/// </summary>
public sealed class DecoderPropertyTests : IDisposable
{
    private const int Cases = 300;
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_device_record_reads_or_is_refused_and_never_throws()
    {
        var user = new UserData();
        user.ResourceData.SetCoin(1234);
        LocalData.Save(user, "prop.dat");
        var path = Paths.Inside(LocalData.PersistentRoot, "prop.dat");
        var whole = File.ReadAllBytes(path);

        ForEach(Damaged(whole), bytes =>
        {
            File.WriteAllBytes(path, bytes);
            var read = LocalData.TryLoad<UserData>("prop.dat", LocalData.PersistentRoot, out var record);
            Assert.NotNull(read);
            Assert.NotNull(record);
            // The untouched input is itself one of the cases, and a cut at full length gives it
            // too, so the bytes are compared instead of the kind of damage. It must load with the
            // coins saved above.
            if (bytes.AsSpan().SequenceEqual(whole))
            {
                Assert.True(read);
                Assert.Equal(1234, record.ResourceData.Coin.CurrentValue);
            }
        });
    }

    [Fact]
    public void A_backup_restores_or_fails_with_an_error_the_title_catches_and_changes_nothing()
    {
        var source = new UserData();
        source.UpdatePlayerName("Ann");
        var whole = Encoding.ASCII.GetBytes(source.ToBackup());
        var user = UserData.Instance;
        // Latin-1 turns each byte into one character, so flipped bytes above 127 survive as text.
        // The other two sources are well-formed base64 over damaged gzip data or random bytes, so
        // there the content is wrong and not the encoding.
        var texts = Gen.OneOf(
            Damaged(whole).Select(b => Encoding.Latin1.GetString(b)),
            Damaged(Gzip("{\"a\":1}")).Select(Convert.ToBase64String),
            Gen.Byte.Array[Gen.Int[0, 64]].Select(Convert.ToBase64String));

        ForEach(texts, text =>
        {
            // Set again for each case, since an earlier case may have restored the name "Ann". A
            // refused backup must leave this one in place.
            user.UpdatePlayerName("Kit");
            try
            {
                user.FromBackup(text);
            }
            catch (Exception ex) when (ex is InvalidDataException or FormatException or JsonException)
            {
                Assert.Equal("Kit", user.PlayerName.CurrentValue);
            }
        });
    }

    [Fact]
    public void A_datatable_answer_applies_whole_or_changes_nothing()
    {
        var answer = Encoding.UTF8.GetBytes("{\"datatable\":{\"values\":" + PlayerWorld.Tables + ",\"updated_at\":9}}");
        var tables = MasterData.Instance;
        var levels = tables.PlayerLevel!.Count;

        ForEach(Damaged(answer), bytes =>
        {
            ApiResponseSchema.DatatableApi? read;
            try
            {
                read = JsonCodec.Deserialize<ApiResponseSchema.DatatableApi>(bytes);
            }
            catch (JsonException)
            {
                // Ends this case only. Nothing was handed to the tables, so they need no reload.
                return;
            }

            // An answer without a table skips the update, and a refused update returns false; in
            // both cases the level count must equal the one taken before the first case.
            if (read?.datatable is not { } table || !tables.UpdateFromApiResponse(table.values, table.updated_at))
            {
                Assert.Equal(levels, tables.PlayerLevel!.Count);
            }

            // An accepted answer may have replaced the tables, so they are loaded again to give
            // the next case the same start.
            PlayerWorld.LoadTables();
        });
    }

    [Fact]
    public void An_api_answer_reads_or_fails_with_the_error_its_caller_catches()
    {
        var answer = Encoding.UTF8.GetBytes(
            """{"user_id":5,"password":"pw","virtual_currency":{"free_amount":3,"paid_amount":4},"client_record":"","notice_url":"https://n","show_ad":true,"share_type":2}""");

        // Only JsonException is accepted; another type leaves the lambda and fails the case.
        ForEach(Damaged(answer), bytes =>
        {
            try
            {
                JsonCodec.Deserialize<ApiResponseSchema.LocalLoginApi>(bytes);
            }
            catch (JsonException)
            {
                // the request's reader turns this into "no answer"
            }
        });
    }

    /// <summary>Random bytes, and the good input cut short, with bytes flipped, or with bytes put in.</summary>
    private static Gen<byte[]> Damaged(byte[] whole) => Gen.OneOf(
        Gen.Byte.Array[Gen.Int[0, (2 * whole.Length) + 8]],
        Gen.Int[0, whole.Length].Select(n => whole[..n]),
        from at in Gen.Int[0, whole.Length - 1]
        from mask in Gen.Byte[1, 255]
        from more in Gen.Int[0, 3]
        select Flip(whole, at, mask, more),
        from at in Gen.Int[0, whole.Length]
        from extra in Gen.Byte.Array[Gen.Int[1, 16]]
        select (byte[])[.. whole[..at], .. extra, .. whole[at..]],
        Gen.Const(whole));

    /// <summary>
    /// Changes one to four bytes, 7 places apart and wrapping at the end: with 10 bytes, at = 8 and
    /// more = 1 it hits 8 and 15 % 10 = 5. The mask is drawn from 1 up because XOR with 0 changes
    /// nothing. It works on a clone, as the good input is shared by all cases, and needs at least
    /// one byte for the modulo.
    /// </summary>
    private static byte[] Flip(byte[] whole, int at, byte mask, int more)
    {
        var copy = (byte[])whole.Clone();
        for (var i = 0; i <= more; i++)
        {
            copy[(at + (i * 7)) % copy.Length] ^= mask;
        }

        return copy;
    }

    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionLevel.Fastest))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        // The inner using has to end first, because the gzip stream writes its last block and
        // trailer when disposed. ToArray still works on the buffer closed along with it.
        return buffer.ToArray();
    }

    /// <summary>Runs the check on cases drawn from a fixed seed, naming the failing case.</summary>
    private static void ForEach<T>(Gen<T> gen, Action<T> check)
    {
        // Created on each call, so a test draws the same cases on each run, whatever ran before
        // it.
        var pcg = new PCG(24u, 5ul);
        for (var i = 0; i < Cases; i++)
        {
            var value = gen.Generate(pcg, null, out _);
            try
            {
                check(value);
            }
            catch (Exception ex)
            {
                throw new Xunit.Sdk.XunitException($"case {i} ({Describe(value)}) failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Keeps failure messages short: at most 48 bytes as hex with the full length after them, or
    /// the first 64 characters of a text.
    /// </summary>
    private static string Describe<T>(T value) => value switch
    {
        byte[] bytes => Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 48))) + (bytes.Length > 48 ? $"... ({bytes.Length} bytes)" : ""),
        string text => text.Length > 64 ? text[..64] + "..." : text,
        _ => value?.ToString() ?? "null",
    };
}
