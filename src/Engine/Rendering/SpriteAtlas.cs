namespace FreezeDash.Engine.Rendering;

/// <summary>A named set of sprites looked up by sprite name, like a packed texture's index.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public int Count => m_sprites.Count;

    /// <summary>Adds <paramref name="sprite"/> under its own name; a second sprite of the same name is refused.</summary>
    public bool Add(Sprite sprite)
    {
        if (sprite is null)
        {
            Log.Error($"[SpriteAtlas] - \"{Name}\" cannot hold a missing sprite");
            return false;
        }

        if (m_sprites.TryAdd(sprite.Name, sprite)) return true;
        Log.Warning($"[SpriteAtlas] - \"{Name}\" already holds a sprite \"{sprite.Name}\"; kept the first");
        return false;
    }

    /// <summary>The sprite called <paramref name="name"/>; none (and a log line) for a name the atlas does not hold.</summary>
    public Sprite? GetSprite(string name)
    {
        if (name is not null && m_sprites.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning($"[SpriteAtlas] - \"{Name}\" has no sprite \"{name}\"");
        return null;
    }
}
