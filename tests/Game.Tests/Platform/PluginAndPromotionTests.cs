/*
 * Checks three small platform services under a headless host: the reward movie player, the
 * promotion manager and the game plugin's answers. The constructor configures the desktop platform
 * with a fixed version, a fixed store address and a launcher that records its calls, so opening a
 * page starts no program. The recorded argument lists are what the review test reads back.
 */
using Fennick.Engine.Platform;

namespace Fennick.Game.Tests.Platform;

public sealed class PluginAndPromotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared with the launcher given to the platform in the constructor; each launch adds one
    /// argument list.
    /// </summary>
    private readonly List<IReadOnlyList<string>> _launched = [];

    public PluginAndPromotionTests() =>
        DesktopPlatform.Configure(
            new PlatformSettings { AppVersion = "1.2.3", StorePageUrl = "https://127.0.0.1/store/fennick" },
            new NoSecret(),
            new Launcher(_launched));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(RewardMoviePlayer.PlayMovieStatus.NotPlayed, "failure")]
    [InlineData(RewardMoviePlayer.PlayMovieStatus.Succeded, "success")]
    [InlineData(RewardMoviePlayer.PlayMovieStatus.Failed, "failure")]
    [InlineData(RewardMoviePlayer.PlayMovieStatus.Playing, "failure")]
    public void A_play_request_ends_at_once_through_one_callback_and_leaves_the_record_not_playing(RewardMoviePlayer.PlayMovieStatus status, string called)
    {
        var calls = new List<string>();
        using var player = new RewardMoviePlayer { PlayStatus = status };
        // The record counts as playing for any status but NotPlayed, so Succeded and Failed also
        // start out as playing here.
        Assert.Equal(status != RewardMoviePlayer.PlayMovieStatus.NotPlayed, player.IsPlaying());

        player.PlayMovie(() => calls.Add("success"), () => calls.Add("failure"));
        // A second request without callbacks must neither throw nor add to the calls recorded by
        // the first.
        player.PlayMovie(null, null);

        Assert.Equal([called], calls);
        Assert.False(player.IsPlaying());
        Assert.False(player.MovieStarted);
        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void The_promotion_manager_is_made_with_the_persistent_objects_and_survives_a_scene_change()
    {
        var created = new EssentialTemplate().InstantiateEssentialTemplates();

        var promotion = Assert.Single(created, o => o.Name == HostPromoManager.ObjectName);
        Assert.Same(promotion.GetComponent<HostPromoManager>(), HostPromoManager.s_instance);
        // The scene is registered empty because only the change itself matters; the frames stepped
        // after the load give it time to happen.
        Scenes.Register("next", static _ => { });
        Scenes.LoadAsync("next");
        _host.StepFrames(5);
        Assert.False(promotion.IsDestroyed);
        Assert.NotNull(HostPromoManager.s_instance);
    }

    [Fact]
    public void The_game_plugin_answers_the_build_number_no_social_app_and_opens_the_store_page_for_a_review()
    {
        // Version 1.2.3 gives 10203, which is 1 × 10000 + 2 × 100 + 3.
        Assert.Equal("10203", Quenby.Platform.GetBuildNumber());
        Assert.False(Quenby.Platform.IsFacebookAppInstalled());

        Quenby.Platform.GotoReview();

        Assert.Equal(["https://127.0.0.1/store/fennick"], Assert.Single(_launched));
    }

    private sealed class Launcher(List<IReadOnlyList<string>> calls) : IProcessLauncher
    {
        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            // Stores a copy, so a later change to the caller's list cannot alter the record.
            calls.Add([.. arguments]);
            return true;
        }
    }

    private sealed class NoSecret : ISigningSecretSource
    {
        public string? GetSecret() => "plugin-test-secret";
    }
}
