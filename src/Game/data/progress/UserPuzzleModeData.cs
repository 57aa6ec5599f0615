using Quenby.Json;

namespace Quenby;

/// <summary>The silhouette-mode tutorial flag and the spots played in silhouette mode.</summary>
[JsonRecord]
public sealed partial class UserPuzzleModeData
{
    [JsonKey("0")]
    public bool TutorialSilhouette { get; set; }

    [JsonKey("1", NullAsNew = true)]
    public List<int> ModeSilhouette = [];
}
