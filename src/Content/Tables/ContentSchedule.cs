namespace Fennick.Content.Tables;

/// <summary>
/// The dates of the sample's offers: every offer opens on the build day (00:00 UTC) and closes some days to weeks later,
/// so a fresh build always has its events and offers running.
/// </summary>
internal sealed class ContentSchedule
{
    public const int DaySeconds = 86400;

    /// <summary>The shortest run of an offer: content older than this is rebuilt at the next start.</summary>
    public const int ShortestRunDays = 7;

    public const int LongestRunDays = 28;

    public ContentSchedule(DateTimeOffset builtAt)
    {
        var utc = builtAt.UtcDateTime.Date;
        OpenedAt = (int)new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds();
    }

    /// <summary>The build day, 00:00 UTC, in unix seconds.</summary>
    public int OpenedAt { get; }

    /// <summary>The end of an offer that runs <paramref name="days"/> days from the build day.</summary>
    public int ClosesAfter(int days) => OpenedAt + (days * DaySeconds);
}
