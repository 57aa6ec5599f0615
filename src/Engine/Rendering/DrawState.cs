namespace Fennick.Engine;

/// <summary>
/// Where and how a draw goes: its pass (a camera, or the screen overlay), its sorting layer value and order, its
/// material, and an optional clip rectangle in the pass's target pixels (from the bottom-left).
/// </summary>
public readonly record struct DrawState(int Pass, int SortingLayer, int SortingOrder, MaterialKind Material = MaterialKind.Default, float MaterialAmount = 0f, PixelRect? Clip = null)
{
    public static DrawState For(int pass, int sortingLayer, int sortingOrder, Material? material, PixelRect? clip = null)
        => new(pass, sortingLayer, sortingOrder, material?.Kind ?? MaterialKind.Default, material?.Amount ?? 0f, clip);
}
