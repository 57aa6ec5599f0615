namespace Fennick.Engine;

/// <summary>A texture a camera draws into; the backend makes its target on first use.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
        : base(width, height, name, null)
    {
    }
}
