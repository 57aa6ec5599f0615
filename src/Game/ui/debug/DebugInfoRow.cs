using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A developer panel's captioned value: a grey caption on the left, the value after it, both left-aligned.</summary>
public static class DebugInfoRow
{
    public static readonly Color Caption = new(0.45f, 0.42f, 0.45f);

    /// <summary>The row at height <paramref name="y"/>; returns the value's label, showing "-".</summary>
    public static Label Create(SceneObject parent, string name, string caption, float y, (float X, float Width) captionAt, (float X, float Width) valueAt, int valueSize = 28)
    {
        UiKit.Text(parent, name + "Caption", caption, 28, new Vector2(captionAt.Width, 50), new Vector2(captionAt.X, y), Caption).Alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Text(parent, name, "-", valueSize, new Vector2(valueAt.Width, 50), new Vector2(valueAt.X, y));
        value.Alignment = TextAnchor.MiddleLeft;
        return value;
    }
}
