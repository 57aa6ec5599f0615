namespace Quenby;

/// <summary>How a stage is played: with pictures of the targets or with their silhouettes.</summary>
public enum PuzzleMode
{
    Normal = 0,
    Silhouette = 1,
}
