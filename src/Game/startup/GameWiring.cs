namespace Quenby;

/// <summary>
/// The game's own wiring, the same for the window and the headless hosts: the start-up bindings and the game's
/// scenes. The window's start adds the first-scene hooks around it.
/// </summary>
public static class GameWiring
{
    public static void Wire()
    {
        StartupBindings.Bind();
        TextureTitleScene.Register();
        TitleScene.Register();
        MapScene.Register();
        PuzzleScene.Register();
    }
}
