using System.Numerics;
using Summit.Engine.Backend;
using Summit.Engine.Rendering;

namespace Summit.Engine.Graphics;

/// <summary>
/// A packed atlas image and where each named image landed in it. Painting and packing touch only
/// pixels, so they may run off the main thread (while the window opens); uploading may not.
/// </summary>
public sealed record AtlasPage(ImageData Image, IReadOnlyDictionary<string, PixelRect> Placements, IReadOnlyDictionary<string, Vector4> Borders)
{
    /// <summary>Uploads the texture and returns the atlas; the caller registers it.</summary>
    public SpriteAtlas Upload(IBackend backend, string atlasName)
    {
        var atlas = new SpriteAtlas(atlasName, backend.CreateTexture(Image));
        foreach (var (name, rect) in Placements) atlas.Add(name, rect.X, rect.Y, rect.Width, rect.Height, Borders[name]);
        return atlas;
    }
}
