namespace Quenby;

/// <summary>The blocks of tutorial step ids.</summary>
public enum TutorialState
{
    NotStarted = 0,
    Prologue = 100,
    EncountFirst = 200,
    PlayPuzzle1 = 300,
    PlayPuzzle2 = 400,
    Challenge = 500,
    BuildSpot = 600,
    PlayPuzzle3 = 700,
    Finished = 6666,
}
