namespace Quenby;

/// <summary>The scenes between which the game moves.</summary>
public static class SceneName
{
    public const string Title = "Title";
    public const string Map = "Map";
    public const string Puzzle = "Puzzle";
}
