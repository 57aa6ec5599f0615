using Fennick.Engine;

namespace Quenby;

/// <summary>A developer panel laid out for editing every spot's progress; its controls are not connected.</summary>
public sealed class DebugSpotEdit : DeveloperBehaviour
{
    protected override bool IsPanel => true;

    public static DebugSpotEdit Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = InertPanel.Build(parent, nameof(DebugSpotEdit), "Spots", ["All spots +1", "All spots -1", "All spots max", "All spots 1"], 2);
        return panel.Object.AddComponent<DebugSpotEdit>();
    }
}
