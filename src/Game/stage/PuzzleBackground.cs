namespace Quenby;

/// <summary>Marks the root of the stage picture.</summary>
public sealed class PuzzleBackground : Fennick.Engine.Behaviour
{
}
