/*
 * Builds a panel titled Debug from a fixed list of captions through InertPanel and puts this
 * component on it; the class itself adds no handlers.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The general developer panel, laid out with its groups of controls; they are not connected.</summary>
public sealed class DebugUI : DeveloperBehaviour
{
    /// <summary>
    /// Create passes all 28 captions on in this order. They are only texts, so adding or renaming
    /// one changes the layout and starts no action.
    /// </summary>
    private static readonly string[] Controls =
    [
        "Delete user", "Delete masters", "Delete assets",
        "Coins +", "Coins -", "Hearts +",
        "Hearts -", "Boosters +", "Coupons +",
        "Icons +", "Materials +", "Spot keys +",
        "Drops +", "Scene: title", "Scene: map",
        "Collectables now", "Presents now", "Resident add",
        "Resident remove", "Resident level +", "Level-up preview",
        "Result preview", "Challenges reset", "Build info",
        "Residents", "Costumes", "Spots",
        "Decorations",
    ];

    protected override bool IsPanel => true;

    public static DebugUI Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = InertPanel.Build(parent, nameof(DebugUI), "Debug", Controls, 4);
        return panel.Object.AddComponent<DebugUI>();
    }
}
