/*
 * Times the conversion of one large player to and from its backup text, and to and from plain
 * JSON, so that the cost beyond the JSON shows as the difference. Setup builds the player and
 * derives both stored forms from it, which lets the read benchmarks start from exactly what the
 * write benchmarks produce. The player comes from fixed formulas without random numbers, so every
 * run handles the same data.
 */
using BenchmarkDotNet.Attributes;
using Quenby;
using Quenby.Json;

namespace Fennick.Benchmarks.State;

/// <summary>
/// The player backup of a large player (200 spots, 100 residents, 500 decorations, 300 coupons): the JSON text,
/// gzip and Base64 each way, and the JSON alone.
/// </summary>
[MemoryDiagnoser]
public class BackupBenchmarks
{
    private UserData _player = null!;
    private string _backup = null!;
    private byte[] _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Placed before the first conversion, as both LocalData and JsonCodec are used right
        // below.
        JsonResolverChain.Install();
        _player = LargePlayer();
        // Prepared here so that ReadBackup and ReadJson time decoding only.
        _backup = LocalData.ToCompressedBase64(_player);
        _json = JsonCodec.Serialize(_player);
    }

    /// <summary>
    /// Encodes afresh and decodes that result, leaving _backup unused.
    /// </summary>
    [Benchmark(Baseline = true)]
    public UserData? RoundTrip() => LocalData.FromCompressedBase64<UserData>(LocalData.ToCompressedBase64(_player));

    [Benchmark]
    public string WriteBackup() => LocalData.ToCompressedBase64(_player);

    [Benchmark]
    public UserData? ReadBackup() => LocalData.FromCompressedBase64<UserData>(_backup);

    [Benchmark]
    public byte[] WriteJson() => JsonCodec.Serialize(_player);

    [Benchmark]
    public UserData? ReadJson() => JsonCodec.Deserialize<UserData>(_json);

    private static UserData LargePlayer()
    {
        var player = new UserData { _id = 123_456, TutorialId = 99, LastBackupTime = 1_760_000_000, Heart = new() { _baseStamina = 30, _maxStamina = 30 } };
        // The name mixes ASCII with characters that take three bytes each in UTF-8, so both paths
        // of the text encoder are used.
        player._playerName.Value = "Village keeper 村長";
        player.ResourceData._coin.Value = 1_234_567;
        player.Log.PuzzlePlayedCount = new();
        player.Log.PuzzleClearCount = new();
        foreach (var spot in Enumerable.Range(1, 200))
        {
            // Levels run from 1 to 9: spot 9 gives 1 and spot 17 gives 9.
            player.SpotData._progress.Add(spot, new() { Level = 1 + spot % 9, PlayCount = spot % 13 });
            player.ProductionFacility._facilities.Add(spot, new() { _facilityId = spot, _lastCollectedTick = 639_000_000_000_000_000L + spot });
            // Plays are three times the clears under the same key, so clears never exceed plays:
            // spot 10 has 30 plays and 10 clears under key 1.
            player.Log.PuzzlePlayedCount._dict.Add(spot, Counter(spot % 9, spot * 3));
            player.Log.PuzzleClearCount._dict.Add(spot, Counter(spot % 9, spot));
            player.ItemData.SpotKey._count.Add(spot, spot % 4);
        }

        foreach (var resident in Enumerable.Range(1, 100))
        {
            player.Resident._residents.Add(resident, new() { _residentId = resident, _friendshipLevel = resident % 20, _lastFreePresentTick = 639_000_000_000_000_000L - resident, CurrentCostume = resident % 3, HasDefaultCostume = true });
            player.CostumeData._costumes.Add(5_000 + resident);
        }

        foreach (var deco in Enumerable.Range(1, 500))
        {
            player.DecoData._decoset.Add(10_000 + deco, new() { _decoId = 10_000 + deco, _unlocked = deco % 2 == 0, _unlockProgress = deco % 7 });
        }

        foreach (var area in Enumerable.Range(1, 60))
        {
            // Area 60 refers to decoration 10,480, so all references stay within the ids 10,001 to
            // 10,500 added above.
            player.DecoData._decoAreaSettings.Add(area, 10_000 + area * 8);
        }

        foreach (var coupon in Enumerable.Range(1, 300))
        {
            // The first argument repeats after 40 coupons, while the text c-000001 to c-000300 is
            // unique to each.
            player.RecordCouponCellList.Add(new CouponCellData(coupon % 40, 9, 1013, 1 + coupon % 5, $"c-{coupon:D6}", "Thank you for playing! 感謝遊玩", 1_760_000_000 + coupon, coupon % 3 == 0));
        }

        return player;
    }

    private static ObscuredLogData Counter(int level, int count)
    {
        var counter = new ObscuredLogData();
        counter._count.Add(level, count);
        return counter;
    }
}
