using Fennick.Engine;
using Quenby;

namespace Fennick.Desktop;

/// <summary>The game's screens as a script sees them: the roots on every screen stack.</summary>
internal static class GameScreens
{
    /// <summary>Whether an active screen root with this object or type name is on a screen stack.</summary>
    public static bool IsShowing(string name)
    {
        var stacks = new List<UIStack>();
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.Kept))
        {
            foreach (var root in scene.Roots)
            {
                stacks.Clear();
                root.GetComponentsInChildren(stacks);
                foreach (var stack in stacks)
                {
                    foreach (var element in stack.Elements)
                    {
                        var ui = element.ui;
                        if (!ui.Object.IsDestroyed && ui.Object.ActiveInHierarchy
                            && (string.Equals(ui.Object.Name, name, StringComparison.Ordinal) || string.Equals(ui.GetType().Name, name, StringComparison.Ordinal)))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Whether the game shows its connecting indicator, which takes every tap while it waits on the server.</summary>
    public static bool IsWaitingOnServer() => GlobalCanvas.Instance is not null && GlobalCanvas.IsConnecting;
}
