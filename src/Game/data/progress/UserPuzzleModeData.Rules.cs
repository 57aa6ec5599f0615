/*
 * Stores a spot's puzzle mode as membership in ModeSilhouette: a listed id plays in silhouette
 * mode, and an unlisted one in normal mode.
 */
namespace Quenby;

public sealed partial class UserPuzzleModeData
{
    public PuzzleMode GetPuzzleMode(int spotId) => ModeSilhouette.Contains(spotId) ? PuzzleMode.Silhouette : PuzzleMode.Normal;

    public void SetShilhoutteMode(int spotId)
    {
        if (GetPuzzleMode(spotId) != PuzzleMode.Silhouette)
        {
            ModeSilhouette.Add(spotId);
        }
    }

    public void ResetPuzzleMode(int spotId) => ModeSilhouette.RemoveAll(id => id == spotId);
}
