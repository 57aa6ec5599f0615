/*
 * Settles a reward-movie request within the PlayMovie call itself: the two callbacks are stored,
 * then Complete picks one by the PlayStatus set beforehand.
 */
namespace Quenby;

/// <summary>The reward-movie state of a treasure offer; a play request completes at once from the current status.</summary>
public sealed class RewardMoviePlayer : IDisposable
{
    private Action? _onPlaySuccess;
    private Action? _onPlayFailuer;

    public enum PlayMovieStatus
    {
        Succeded = 0,
        Failed = 1,
        Playing = 2,
        NotPlayed = 3,
    }

    public PlayMovieStatus PlayStatus { get; set; } = PlayMovieStatus.NotPlayed;

    public bool MovieStarted { get; private set; }

    public bool IsPrepared => false;

    public bool IsPlaying() => PlayStatus != PlayMovieStatus.NotPlayed;

    public void PlayMovie(Action? onSuccess, Action? onFailuer)
    {
        _onPlaySuccess = onSuccess;
        _onPlayFailuer = onFailuer;
        Complete();
    }

    public void Dispose()
    {
    }

    private void Complete()
    {
        // Callbacks and outcome are copied before the reset, so a callback may call PlayMovie
        // again without its new state being wiped afterwards.
        var success = _onPlaySuccess;
        var failure = _onPlayFailuer;
        var succeeded = PlayStatus == PlayMovieStatus.Succeded;
        PlayStatus = PlayMovieStatus.NotPlayed;
        MovieStarted = false;
        _onPlaySuccess = null;
        _onPlayFailuer = null;
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ResumeBGM();
        }

        // Failed, Playing and the default NotPlayed all end in failure, so a second request fails
        // unless PlayStatus is set to Succeded again.
        if (succeeded)
        {
            success?.Invoke();
        }
        else
        {
            failure?.Invoke();
        }
    }
}
