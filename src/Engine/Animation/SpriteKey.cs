namespace Fennick.Engine.Animation;

/// <summary>A sprite shown from a time (seconds) of a clip. The name is what data stores; the sprite is resolved on load.</summary>
public sealed class SpriteKey
{
    public SpriteKey(float time, string spriteName, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        Time = time;
        SpriteName = spriteName;
        Sprite = sprite;
    }

    public float Time { get; }

    public string SpriteName { get; }

    public Sprite? Sprite { get; set; }
}
