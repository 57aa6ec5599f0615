/*
 * Plays one stage in process against the test server while a silent audio device logs the clips it
 * is asked for, then checks that log for an expected order of sounds. The constructor logs in,
 * grants what the play spends and sets up the static audio and canvas state; Dispose clears the
 * report path, canvas and bundle cache again. Between actions the test steps the client until the
 * awaited state or screen appears.
 */
using Fennick.Content.Audio;
using Fennick.EndToEnd.Tests.Player;
using Fennick.Engine.Assets;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>What a stage sounds like: the silent device's report of the clips a scripted play asked for, in order.</summary>
[Collection(InProcessCollection.Name)]
public sealed class StageSoundTests : IClassFixture<PlayerServer>, IDisposable
{
    private const int StageId = 101;
    private readonly PlayerServer _server;
    private readonly PlayerClient _client;
    private readonly UserData _user;
    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-stage-sounds-").FullName;

    public StageSoundTests(PlayerServer server)
    {
        _server = server;
        _client = new PlayerClient(server);
        _client.LogIn();
        _user = UserData.Instance;
        Grant(ItemType.Heart, 0, 5);
        Grant(ItemType.Booster, 1, 1);
        // Two, because the play spends one while the clock runs and one to continue from the
        // time-up screen.
        Grant(ItemType.Booster, 2, 2);
        Engine.Audio.UseDevice(SilentAudioDevice.Instance);
        SilentAudioDevice.ReportFile = Path.Combine(_folder, "audio.log");

        // the clips of the content's sound archive, by name
        AudioManager.CreateDefault().UseClips([.. SoundSynth.All().Select(static s => AudioClip.Silent(Path.GetFileNameWithoutExtension(s.Name), 0.2f))]);
        GlobalCanvas.Create();
    }

    public void Dispose()
    {
        // The path is static, so it is cleared before the folder it points into is deleted.
        SilentAudioDevice.ReportFile = null;
        GlobalCanvas.ResetForTests();
        AssetBundleCache.Instance.RemoveAll(true);
        AssetBundleCache.ResetForTests();
        _client.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_stage_through_mistakes_a_hint_a_treasure_extra_time_and_a_time_up_to_a_won_result_plays_each_sound_in_order()
    {
        SharedRandom.Seed(3);
        var stage = StageEntry.Enter(_client, StageId);
        var model = stage.Model!;
        _client.StepFor(0.5);

        // three misses in a row cost time
        for (var i = 0; i < 3; i++)
        {
            stage.OnTouchScreen(new System.Numerics.Vector2(3, 3));
        }

        stage.OnUseBooster(BoosterType.Hint);
        _client.StepUntil(model.IsRemainingHintTime);
        _client.StepFor(1.5);

        // finds until the treasure drops, one target left for the end
        while (model.ResultData.DroppedTreasures.Count == 0 && model.TotalRemainItem > 1)
        {
            stage.OnTouchScreen(StageEntry.ScreenOf(stage, CurrentTarget(model)));
            _client.StepFor(0.1);
        }

        // The loop also ends when a single target is left, so this catches a play in which no
        // treasure dropped.
        Assert.NotEmpty(model.ResultData.DroppedTreasures);
        stage.OnUseBooster(BoosterType.ExtendTime);
        _client.StepFor(1);
        model.UpdateRemainTime(1000f);
        _client.StepUntil(() => GlobalCanvas.UIStack.Top is TimeUp);
        _client.StepFor(0.5);
        ((TimeUp)GlobalCanvas.UIStack.Top!)._presenter!.UseItem();
        // The loop below runs only while the state is Playing, so without this wait it could be
        // skipped altogether.
        _client.StepUntil(() => model.State.CurrentValue == PuzzleState.Playing);
        while (model.State.CurrentValue == PuzzleState.Playing)
        {
            stage.OnTouchScreen(StageEntry.ScreenOf(stage, CurrentTarget(model)));
            _client.StepFor(0.1);
        }

        _client.StepUntil(() => GlobalCanvas.UIStack.Top is Result);
        _client.StepFor(12);

        var played = File.ReadAllLines(SilentAudioDevice.ReportFile!).Where(static l => l.StartsWith("'se_", StringComparison.Ordinal)).ToList();
        string[] order =
        [
            "se_wrong", "se_penalty", "se_booster_hint", "se_hint", "se_find", "se_treasure", "se_booster_time", "se_timeup",
            "se_booster_time", "se_find", "se_gauge", "se_count", "se_pop",
        ];
        // Matches the order as a subsequence: the index moves only when the awaited name turns up,
        // so repeats and other sounds are passed over. With three se_wrong before se_penalty, the
        // first takes it from 0 to 1, the next two are skipped, and se_penalty makes it 2.
        var at = 0;
        foreach (var line in played)
        {
            if (at < order.Length && line.StartsWith($"'{order[at]}'", StringComparison.Ordinal))
            {
                at++;
            }
        }

        Assert.True(at == order.Length, $"heard up to {(at < order.Length ? order[at] : "the end")}: {string.Join(", ", played)}");
    }

    /// <summary>
    /// Takes the first filled slot, an id of 0 marking an empty one; First throws when no slot is
    /// filled.
    /// </summary>
    private static int CurrentTarget(PuzzleModel model) =>
        Enumerable.Range(0, PuzzleModel.kMaxCurrentTarget).Select(model.GetCurrentTargetItem).First(static id => id != 0);

    private void Grant(ItemType kind, int id, int count) => StageEntry.Grant(_client, kind, id, count);
}
