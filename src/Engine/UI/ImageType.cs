namespace Fennick.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: borders kept, centre stretched.</summary>
    Sliced,

    /// <summary>Only the <see cref="Image.FillAmount"/> share of the sprite, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
