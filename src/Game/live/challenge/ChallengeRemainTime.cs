namespace Quenby;

/// <summary>When the challenge screen next updates its remaining-time labels.</summary>
public static class ChallengeRemainTime
{
    /// <summary>
    /// Seconds to wait for a remaining time of <paramref name="remainSec"/>: to the next whole hour above an hour, to
    /// the next whole minute above a minute, else the seconds within the minute (0 or less resumes on the next frame).
    /// </summary>
    public static long NextWait(long remainSec) =>
        remainSec > 3600 ? 3600 - (remainSec % 3600)
        : remainSec > 60 ? 60 - (remainSec % 60)
        : remainSec % 60;
}
