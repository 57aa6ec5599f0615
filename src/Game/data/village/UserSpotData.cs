using Quenby.Json;

namespace Quenby;

/// <summary>The spots owned, keyed by spot id.</summary>
[JsonRecord]
public sealed partial class UserSpotData
{
    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, Progress> _progress = [];

    /// <summary>One owned spot: its level and the plays at that level.</summary>
    [JsonRecord]
    public sealed partial class Progress
    {
        [JsonKey("0")]
        public int Level { get; set; } = 1;

        [JsonKey("1")]
        public int PlayCount { get; set; }
    }
}
