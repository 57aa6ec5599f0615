using R3;

namespace Quenby;

/// <summary>An observable stage state; subscribers receive every change.</summary>
public sealed class PuzzleStateProperty : ReactiveProperty<PuzzleState>
{
    public PuzzleStateProperty()
    {
    }

    public PuzzleStateProperty(PuzzleState initialValue)
        : base(initialValue)
    {
    }
}
