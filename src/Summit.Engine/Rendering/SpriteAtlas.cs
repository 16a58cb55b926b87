/*
 * Maps ordinal, case-sensitive names to sprites that Add builds on the atlas's one texture, for
 * Find to return, or null when the name is unknown.
 */
namespace Summit.Engine.Rendering;

/// <summary>Named sprites sharing one texture, looked up by sprite name.</summary>
public sealed class SpriteAtlas(string name, TextureHandle texture)
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public TextureHandle Texture { get; } = texture;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public Sprite Add(string spriteName, int x, int y, int width, int height, System.Numerics.Vector4 border = default)
    {
        var sprite = new Sprite(spriteName, Texture, x, y, width, height) { Border = border };
        // A repeated name replaces the entry, while sprites already handed out keep their old
        // rectangle.
        _sprites[spriteName] = sprite;
        return sprite;
    }

    public Sprite? Find(string spriteName) => _sprites.GetValueOrDefault(spriteName);
}
