/*
 * Runs single steps of the title sequence as routines on a headless screen and checks what they
 * leave behind. The constructor installs a FakePlayer as the static TitlePlayer.Current, which the
 * presenter's steps then use, and Dispose resets it. A test starts a step with StartRoutine,
 * advances frames through the fixture until the routine has ended, and then reads the presenter,
 * the canvas counters or the request queue. The backup test needs no frames and uses the real
 * UserDataTitlePlayer instead of the fake.
 */
using System.Collections;
using Fennick.Game.Tests.UI;
using Quenby.Network;

namespace Fennick.Game.Tests.Title;

public sealed class TitleStepTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly FakePlayer _player = new();

    public TitleStepTests() => TitlePlayer.Current = _player;

    public void Dispose()
    {
        TitlePlayer.Reset();
        _screens.Dispose();
    }

    public static TheoryData<TitleStepOutcome, bool> Outcomes => new()
    {
        { TitleStepOutcome.Continue, true },
        { TitleStepOutcome.Wait, false },
        { TitleStepOutcome.Failed, false },
    };

    /// <summary>
    /// Only Continue may lead to the next step; Wait and Failed both end the routine without
    /// starting another request.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_dropped_item_replay_goes_on_only_when_it_succeeded(TitleStepOutcome outcome, bool goesOn)
    {
        _player.Replay = outcome;
        var title = new SceneObject("title").AddComponent<TitlePresenter>();
        var routine = title.StartRoutine(title.ApplyDroppedItemToUserData());
        // The fake replay yields for one frame before it reports, so a single step would not be
        // sure to see the end.
        _screens.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(1, _player.Replays);
        // going on means the next step of the chain starts: here the table request, as the device has no tables
        Assert.Equal(goesOn, title._connecRoutine is not null);
    }

    [Fact]
    public void A_failed_login_closes_its_connecting_scope_and_leaves_nothing_in_the_queue()
    {
        // The count is taken before the login so that the test compares against the scopes already
        // open, not against zero.
        var scopes = GlobalCanvas.Instance!.ConnectingCount;
        var title = new SceneObject("title").AddComponent<TitlePresenter>();
        var routine = title.StartRoutine(title.SendSDKLoginApi(new Dictionary<string, object?> { ["uin"] = "1" }));
        // How many frames the login takes is not fixed, so this waits for the routine to end.
        _screens.StepUntil(() => !routine.IsRunning, "the login ends");

        Assert.Equal(scopes, GlobalCanvas.Instance.ConnectingCount);
        Assert.Equal(0, GlobalCanvas.Instance.IgnoreBackKeyCount);
        Assert.False(title.isLogin);
        Assert.Empty(ApiRequest.RequestQueue);
    }

    /// <summary>
    /// The refusal must come back as false; an exception from decoding or unpacking would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("not a backup")]
    [InlineData("bm90IGd6aXA=")]
    public void An_unreadable_backup_is_refused_without_an_exception(string backup)
    {
        var player = new UserDataTitlePlayer();
        Assert.False(player.FromBackup(backup));
    }

    /// <summary>
    /// Stands in for the stored player. Replay sets the outcome the next replay reports and Replays
    /// counts the calls; the setters do nothing, so no test changes saved data.
    /// </summary>
    private sealed class FakePlayer : ITitlePlayer
    {
        public TitleStepOutcome Replay { get; set; }

        public int Replays { get; private set; }

        public int Id => 5;

        public string? PlayerName => "name";

        public int Level => 1;

        public string? CurrentLanguage => "zhtw";

        public string? DeviceToken => "";

        public int FreeGems => 0;

        public int PaidGems => 0;

        public bool HasPendingSpend => false;

        public bool HasPendingDroppedItems => true;

        public void UpdateUser(int userId, string password)
        {
        }

        public bool FromBackup(string? backup) => true;

        public void SetGems(int free, int paid)
        {
        }

        public void ApplyItemCounts(IReadOnlyList<ApiResponseSchema.Difinition.ServerLogData>? items)
        {
        }

        public IEnumerator SettlePendingSpend(Action<TitleStepOutcome, ApiRequest?> done)
        {
            done(TitleStepOutcome.Continue, null);
            yield break;
        }

        /// <summary>
        /// The count rises before the yield, so a replay that was started but never finished still
        /// shows. The outcome arrives one frame later, as it would from a real request.
        /// </summary>
        public IEnumerator ReplayDroppedItems(Action<TitleStepOutcome, ApiRequest?> done)
        {
            Replays++;
            yield return null;
            done(Replay, null);
        }

        public void SetUpFirstTime()
        {
        }

        public void Save(bool immediate)
        {
        }
    }
}
