namespace Quenby;

/// <summary>Where a stage play stands.</summary>
public enum PuzzleState
{
    NotStarted = 0,
    Playing = 1,
    Win = 2,
    Lose = 3,
    Pause = 4,
}
