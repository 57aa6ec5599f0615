namespace Quenby;

/// <summary>The root of a placed stage layout: its hidden objects in layout order.</summary>
public sealed class PuzzleLevel : Fennick.Engine.Behaviour
{
    private PuzzleItem[] _items = [];

    public IReadOnlyList<PuzzleItem> PuzzleItems => _items;

    public void UpdatePuzzleItems(PuzzleItem[] items)
    {
    }
}
