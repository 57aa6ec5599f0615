namespace Fennick.Engine;

/// <summary>A set of sprites, usually cut from one texture, found by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> _ordered = [];

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        foreach (var sprite in sprites)
        {
            if (!_sprites.TryAdd(sprite.Name, sprite))
            {
                throw new ArgumentException($"atlas '{name}' has two sprites named '{sprite.Name}'", nameof(sprites));
            }

            _ordered.Add(sprite);
        }
    }

    public string Name { get; }

    public int Count => _ordered.Count;

    /// <summary>The sprites in the order they were given.</summary>
    public IReadOnlyList<Sprite> Sprites => _ordered;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
