namespace Quenby;

/// <summary>The spots owned, keyed by spot id.</summary>
public sealed partial class UserSpotData
{
    internal OrderedDictionary<int, Progress> _progress = [];

    /// <summary>One owned spot: its level and the plays at that level.</summary>
    public sealed partial class Progress
    {
        public int Level { get; set; } = 1;

        public int PlayCount { get; set; }
    }
}
