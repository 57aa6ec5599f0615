namespace Quenby;

/// <summary>The silhouette-mode tutorial flag and the spots played in silhouette mode.</summary>
public sealed partial class UserPuzzleModeData
{
    public bool TutorialSilhouette { get; set; }

    public List<int> ModeSilhouette = [];
}
