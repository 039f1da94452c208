namespace Crewfall.Engine.Rendering;

/// <summary>A named collection of sprites looked up by name (item icons of one kind).</summary>
public sealed class SpriteAtlas(string name)
{
    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly List<Sprite> sprites = [];

    public string Name { get; } = name;

    public IReadOnlyList<Sprite> Sprites => sprites;

    public int Count => sprites.Count;

    /// <summary>Adds a sprite; one of the same name is replaced.</summary>
    public Sprite Add(Sprite sprite)
    {
        if (byName.TryGetValue(sprite.Name, out var old)) sprites.Remove(old);
        byName[sprite.Name] = sprite;
        sprites.Add(sprite);
        return sprite;
    }

    /// <summary>The sprite of that exact name, or null.</summary>
    public Sprite? GetSprite(string name) => byName.GetValueOrDefault(name);

    public override string ToString() => $"{Name} ({sprites.Count} sprites)";
}
