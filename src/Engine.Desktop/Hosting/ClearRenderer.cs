using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>Fills the window with one colour: what the window shows while no scene renderer is plugged in.</summary>
public sealed class ClearRenderer : IDesktopRenderer
{
    /// <summary>The colour of an empty window.</summary>
    public static readonly Microsoft.Xna.Framework.Color DefaultColor = new(24, 40, 56);

    public Microsoft.Xna.Framework.Color Color { get; set; } = DefaultColor;

    public void Initialize(GraphicsDevice device)
    {
    }

    public void Draw(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        device.Clear(Color);
    }
}
