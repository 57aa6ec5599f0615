namespace Fennick.Engine;

/// <summary>How a draw blends. Colours are premultiplied by alpha throughout.</summary>
public enum MaterialKind : byte
{
    /// <summary>Ordinary alpha blending.</summary>
    Default = 0,

    /// <summary>Adds the colour to what is behind it (glows, particles).</summary>
    Additive = 1,

    /// <summary>Moves the colour towards white by <see cref="Material.Amount"/> (0 none, 1 solid white), alpha kept.</summary>
    Flash = 2,

    /// <summary>Multiplies the colour by 1 + <see cref="Material.Amount"/>, alpha kept.</summary>
    Brighten = 3,
}
