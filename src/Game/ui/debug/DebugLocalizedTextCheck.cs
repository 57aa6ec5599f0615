using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A developer panel laid out for checking the texts of one language; it does nothing yet.</summary>
public sealed class DebugLocalizedTextCheck : DeveloperBehaviour
{
    public Language.Type _langType { get; set; } = Language.Type.Japanese;

    public Canvas? _canvas { get; set; }

    protected override bool IsPanel => true;

    public static DebugLocalizedTextCheck Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = InertPanel.Build(parent, nameof(DebugLocalizedTextCheck), "Text check", ["Japanese", "English", "Chinese (TW)"], 3);
        var check = panel.Object.AddComponent<DebugLocalizedTextCheck>();
        check._canvas = parent.GetComponentInParent<Canvas>();
        return check;
    }
}
